using Glimmora.Engine;

namespace Game.Gameplay.Features.Chain.Utils;

/// <summary>The farthest cell a chip can slide to diagonally, when <see cref="HasCross"/>.</summary>
public readonly record struct FindDeepestCrossResponse(bool HasCross, Vector2Int Index);
