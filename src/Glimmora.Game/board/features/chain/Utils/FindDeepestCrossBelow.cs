using Glimmora.Engine;

namespace Game.Gameplay.Features.Chain.Utils;

/// <summary>The lowest free cell below a cell in its column, down to the first crate, when <see cref="HasBelow"/>.</summary>
public readonly record struct FindDeepestCrossBelow(bool HasBelow, Vector2Int Index);
