using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Chip.Enums;

namespace Glimmora.LevelLab.Bot;

/// <summary>
/// One cell: its chip's kind, colour (simple chips), hit points (crates), booster and the axis a rocket sweeps, and
/// whether grass lies under it.
/// </summary>
public readonly record struct BoardCell(CellKind Kind, ChipColors Color, int Hp, BoosterType Booster, bool Grass, AxisType Axis = AxisType.Both);
