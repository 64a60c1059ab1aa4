/*
 * Pairs an objective's type with its amount; LevelData.Objectives holds these as the run-time form
 * of a level's objectives.
 */
using Game.Gameplay.Features.Objective.Enums;

namespace Game.Level.Models;

public sealed class ObjectiveData
{
    public ObjectiveData(ObjectiveTypes objectiveType, int amount)
    {
        ObjectiveType = objectiveType;
        Amount = amount;
    }

    public ObjectiveTypes ObjectiveType { get; set; }

    public int Amount { get; set; }
}
