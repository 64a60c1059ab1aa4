namespace Glimmora.Analytics.Tests.Support;

/// <summary>Trait values for <c>dotnet test --filter</c>: the quick loop is <c>--filter "Category!=Slow"</c>.</summary>
public static class TestCategories
{
    /// <summary>Tests that take seconds each (a real window, a soak, a kill loop, a load run, a fuzz run); CI runs them all.</summary>
    public const string Slow = "Slow";
}
