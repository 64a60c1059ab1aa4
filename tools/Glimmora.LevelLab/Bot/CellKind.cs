namespace Glimmora.LevelLab.Bot;

/// <summary>What a cell of the board holds, as the bot sees it.</summary>
public enum CellKind
{
    Empty,
    Simple,
    Crate,
    Booster,
}
