using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Screens.InGame;

/// <summary>
/// Where a bar stands around the board: a leading bar above it on a portrait window and left of it on a landscape
/// one, a trailing bar below or right of it. <paramref name="Slot"/> is placed and scaled; the bar inside it keeps
/// its own position, which its entry slide tweens.
/// </summary>
public sealed record BarPlacement(RectTransform Slot, bool Leading, Vector2 PortraitSize, Vector2 LandscapeSize, IReadOnlyList<ShapedRect> Parts);
