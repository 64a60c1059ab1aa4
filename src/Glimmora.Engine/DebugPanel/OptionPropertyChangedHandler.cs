namespace Glimmora.Engine.DebugPanel;

/// <summary>Tells the panel that a field of an options container changed.</summary>
/// <param name="sender">The options container.</param>
/// <param name="propertyName">The name of the changed property.</param>
public delegate void OptionPropertyChangedHandler(object sender, string propertyName);
