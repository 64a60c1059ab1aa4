namespace Framework.Command.Models;

/// <summary>Marks the one class the locator constructs to boot the game.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StartPointAttribute : Attribute
{
}
