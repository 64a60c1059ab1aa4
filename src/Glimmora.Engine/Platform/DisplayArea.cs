namespace Glimmora.Engine.Platform;

/// <summary>One display of the desktop, in the same pixels as <see cref="WindowPlacement"/>.</summary>
/// <param name="X">The display's left edge.</param>
/// <param name="Y">The display's top edge.</param>
/// <param name="Width">The display's width.</param>
/// <param name="Height">The display's height.</param>
public readonly record struct DisplayArea(int X, int Y, int Width, int Height);
