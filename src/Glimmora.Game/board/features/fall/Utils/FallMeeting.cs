namespace Game.Gameplay.Features.Fall.Utils;

/// <summary>
/// Two rehearsed falls (by their place in the rehearsal) that come too near at a frame: the hold
/// point each has reached by then and how high each is drawn.
/// </summary>
public readonly record struct FallMeeting(int First, int Second, int Frame, int FirstHoldPoint, int SecondHoldPoint, float FirstY, float SecondY);
