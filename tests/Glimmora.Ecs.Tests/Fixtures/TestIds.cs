/*
 * Numbers the test components; each index constant is also that component's position in Names and
 * Types, so the three must change together.
 */
namespace Glimmora.Ecs.Tests.Fixtures;

/// <summary>Component indexes of the test context, in lookup order.</summary>
public static class TestIds
{
    public const int Cell = 0;
    public const int Hp = 1;
    public const int Mark = 2;
    public const int View = 3;
    public const int Total = 4;

    public static readonly string[] Names = ["Cell", "Hp", "Mark", "View"];
    public static readonly Type[] Types = [typeof(CellComponent), typeof(HpComponent), typeof(MarkComponent), typeof(ViewComponent)];
}
