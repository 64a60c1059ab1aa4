namespace Framework.Locator.Models;

/// <summary>Marks the one static method that is handed the locator's contract binder at start-up.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class BindDefaultServicesAttribute : Attribute
{
}
