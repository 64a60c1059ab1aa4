namespace Game.Gameplay.Features.Position.Utils;

/// <summary>Puts a new board entity (an indicator, an effect, a particle) on the place of the piece it belongs to.</summary>
public static class BoardPlace
{
    /// <summary>Gives <paramref name="entity"/> the cell (<c>Index</c>), <c>Position</c> and <c>Parent</c> of <paramref name="source"/>, each one the source has.</summary>
    public static GameEntity CopyPlaceFrom(this GameEntity entity, GameEntity source)
    {
        ArgumentNullException.ThrowIfNull(entity);
        ArgumentNullException.ThrowIfNull(source);
        if (source.hasIndex)
        {
            entity.AddIndex(source.index.Value);
        }

        if (source.hasPosition)
        {
            entity.AddPosition(source.position.Value);
        }

        if (source.hasParent)
        {
            entity.AddParent(source.parent.Value);
        }

        return entity;
    }
}
