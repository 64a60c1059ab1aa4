/*
 * Follows the tie between an entity and its pooled view: binding, updates, delayed release and
 * reuse. Most tests create an entity through Spawn, run a frame so that it gets its view, and then
 * look at the view's scene object and pool. Entities and views are both recycled, and on separate
 * schedules, so the tests compare creation indices for entities and object identity for views.
 * Waits are counted in frames, 60 to the second.
 */
using Framework.Audio.Interfaces;
using Game.Content.Art;
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Objective.Enums;
using Game.Gameplay.Features.View.Controllers;
using Game.Gameplay.Features.View.Enums;
using Game.Gameplay.Features.View.Utils;
using Glimmora.Engine;
using Glimmora.Engine.Pooling;
using Glimmora.Game.Tests.Board.Chain.Support;
using Glimmora.Game.Tests.Board.Entities;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Board.Views;

public sealed class ViewBindingTests
{
    private const int FramesPerSecond = 60;

    [Fact]
    public void A_view_delay_keeps_the_picture_after_its_entity_is_gone()
    {
        using var scene = new GameSceneHarness(level: 1);
        scene.Settle();
        var chip = scene.Game.GetEntityWithChipIndex(new Vector2Int(0, 0))!;
        var view = chip.view.Instance.GetSceneObject();
        var pool = Pools.FindPool(view)!;
        var creation = chip.creationIndex;

        // The delay is 66 frames. The view must still be out after 1 + 60 = 61 frames and be back
        // in its pool after 12 more, at 73.
        chip.AddDisposeViewDelay(1.1f);
        chip.isMarkedForDispose = true;
        scene.Frames(1);
        // The entity object may already serve another chip, so being enabled proves nothing unless
        // the creation index also matches.
        Assert.False(chip.isEnabled && chip.creationIndex == creation);

        scene.Frames(FramesPerSecond);
        Assert.True(pool.IsSpawned(view));
        scene.Frames(FramesPerSecond / 5);
        Assert.False(pool.IsSpawned(view));
    }

    [Fact]
    public void A_lingering_view_hits_nothing_once_its_entity_object_serves_another_chip()
    {
        using var scene = new GameSceneHarness(level: 1);
        scene.Settle();
        var cell = new Vector2Int(0, 0);
        var chip = scene.Game.GetEntityWithChipIndex(cell)!;
        var controller = chip.view.Instance;

        chip.AddDisposeViewDelay(1.1f);
        chip.isMarkedForDispose = true;
        scene.Frames(2);

        // Destroyed entities come back from the context's pool: take new ones until this one returns.
        var reused = scene.Game.CreateEntity();
        // The pool may hold other destroyed entities as well, so up to 100 new ones are taken
        // until the same object comes back.
        for (var i = 0; i < 100 && !ReferenceEquals(reused, chip); i++)
        {
            reused = scene.Game.CreateEntity();
        }

        Assert.Same(chip, reused);

        // Makes the reused object a chip again while the old view is still lingering. A controller
        // that trusted its old reference would now report this new chip for the old cell.
        reused.isChip = true;
        Assert.Null(controller.GetEntity());
        Assert.Null(BoardUtil.GetChipUnderScreenPoint(scene.CellToScreen(cell)));
    }

    [Fact]
    public void A_new_release_request_restarts_the_wait_and_a_despawn_all_cancels_it()
    {
        using var scene = new GameSceneHarness(level: 1);
        var glow = Spawn(scene, PoolTypes.Glow, new Vector2(1f, 1f));
        scene.Frames(1);
        var controller = glow.view.Instance;
        var view = controller.GetSceneObject();
        var pool = Pools.FindPool(view)!;

        // Each wait lasts 30 frames. The second request comes after 18; at 24 frames past it, 42
        // in all, the first wait would have ended, yet the view is still out. Twelve frames later,
        // 36 after the second request, it is released.
        controller.Dispose(0.5f);
        scene.Frames(FramesPerSecond / 10 * 3);
        controller.Dispose(0.5f);
        scene.Frames(FramesPerSecond / 10 * 4);
        Assert.True(pool.IsSpawned(view));
        scene.Frames(FramesPerSecond / 10 * 2);
        Assert.False(pool.IsSpawned(view));

        var second = Spawn(scene, PoolTypes.Glow, Vector2.zero);
        scene.Frames(1);
        // The pool must hand out the same view again, or the cancelled wait could not affect the
        // third entity.
        Assert.Same(view, second.view.Instance.GetSceneObject());
        second.view.Instance.Dispose(0.2f);
        // Ends the 12-frame wait early. The 30 frames run below outlast it, so a wait still
        // pending would release the view from under its third entity.
        pool.DespawnAll();
        var third = Spawn(scene, PoolTypes.Glow, Vector2.zero);
        scene.Frames(FramesPerSecond / 2);
        Assert.Same(view, third.view.Instance.GetSceneObject());
        Assert.True(pool.IsSpawned(view));
    }

    [Fact]
    public void A_reused_view_follows_only_its_new_entity()
    {
        using var scene = new GameSceneHarness(level: 1);
        var first = Spawn(scene, PoolTypes.Line, new Vector2(1f, 2f));
        first.AddRotation(new Vector3(0f, 0f, 90f));
        scene.Frames(1);
        var view = first.view.Instance.GetSceneObject();
        Assert.Equal(90f, view.Transform.LocalEulerAngles.z, 3);

        first.isMarkedForDispose = true;
        // Gives the release time to finish, so that the next spawn receives this same view.
        scene.Frames(2);
        var second = Spawn(scene, PoolTypes.Line, new Vector2(3f, 4f));
        // A zero rotation is set explicitly and must replace the 90 degrees left by the first
        // entity.
        second.AddRotation(new Vector3(0f, 0f, 0f));
        scene.Frames(1);

        Assert.Same(view, second.view.Instance.GetSceneObject());
        Assert.Equal(new Vector3(3f, 4f, 0f), view.Transform.LocalPosition);
        Assert.Equal(0f, view.Transform.LocalEulerAngles.z, 3);
        // Changes made after binding must reach the view too, not only the values present when it
        // was bound.
        second.ReplaceRotation(new Vector3(0f, 0f, -135f));
        second.ReplacePosition(new Vector2(5f, 6f));
        scene.Frames(1);
        Assert.Equal(-135f, Normalize(view.Transform.LocalEulerAngles.z), 3);
        Assert.Equal(new Vector3(5f, 6f, 0f), view.Transform.LocalPosition);
    }

    [Fact]
    public void A_chain_segment_takes_the_colour_of_the_chip_it_leads_to_and_a_reused_one_never_keeps_it()
    {
        using var scene = new GameSceneHarness(level: 1);
        scene.Settle();
        var chip = scene.Game.GetEntityWithChipIndex(new Vector2Int(2, 3))!;
        var segment = Spawn(scene, PoolTypes.Line, new Vector2(1f, 2f));
        segment.AddIndex(new Vector2Int(2, 3));
        scene.Frames(1);
        var view = (LineViewController)segment.view.Instance;
        var core = view.shadowRenderer!;
        // The segment's own colour, expected when it leads to no chip.
        var own = new Color(1f, 0.97f, 0.85f, 1f);

        Assert.Equal(ArtPalette.Tint(ArtPalette.Of(chip.color.Value), 0.3f), core.Color);

        segment.isMarkedForDispose = true;
        scene.Frames(2);
        var loose = Spawn(scene, PoolTypes.Line, new Vector2(1f, 2f));
        // No chip is found at (40, 40), so the reused view must return to its own colour and not
        // keep the tint of the first chip.
        loose.AddIndex(new Vector2Int(40, 40));
        scene.Frames(1);
        Assert.Same(view, loose.view.Instance);
        Assert.Equal(own, core.Color);
    }

    [Fact]
    public void A_burst_ends_itself_and_takes_its_entity_with_it()
    {
        using var scene = new GameSceneHarness(level: 1);
        var burst = Spawn(scene, PoolTypes.RedParticle, new Vector2(2f, 2f));
        var creation = burst.creationIndex;
        scene.Frames(1);
        var view = burst.view.Instance.GetSceneObject();
        var pool = Pools.FindPool(view)!;
        Assert.IsType<BlastParticleViewController>(burst.view.Instance);

        // Nothing here asks for a release: two seconds must be enough for the burst to finish and
        // to remove both its view and its entity.
        scene.Frames(FramesPerSecond * 2);

        Assert.False(burst.isEnabled && burst.creationIndex == creation);
        Assert.False(pool.IsSpawned(view));
    }

    [Fact]
    public void A_resource_path_that_loads_nothing_is_logged_and_leaves_the_entity_without_a_view()
    {
        using var scene = new GameSceneHarness(level: 1);
        Resources.Register("Views/Marker", new ViewTemplate("Marker", parent => new SceneObject("Marker", parent)));
        var missing = scene.Game.CreateEntity();
        missing.AddAsset("Views/Missing");
        var found = scene.Game.CreateEntity();
        found.AddAsset("Views/Marker");
        // Declared before the frame that tries to load both paths. The failed one must not keep
        // the other entity from getting its view.
        scene.ExpectError("'Views/Missing' load failed");

        scene.Frames(1);

        Assert.False(missing.hasView);
        Assert.True(found.hasView);
        // The asset request is removed once it has been met.
        Assert.False(found.hasAsset);
    }

    [Fact]
    public void A_released_chip_view_pops_first_then_goes_back_to_its_pool_playing_its_dispose_sound_if_it_has_one()
    {
        using var scene = new GameSceneHarness(level: 1);
        var audio = (RecordingAudioService)scene.Locator.GetService<IAudioService>();
        var quiet = scene.Game.GetEntityWithChipIndex(new Vector2Int(0, 0))!;
        var loud = scene.Game.GetEntityWithChipIndex(new Vector2Int(1, 0))!;
        var view = (ChipViewController)loud.view.Instance;
        // Only this chip gets a sound; the quiet one is released alongside it to show that having
        // none is accepted.
        view.disposeSound = "Pop";
        var picture = view.popAnimator!.Transform;

        // Even with a delay of 0 the pop plays first, so neither view goes back at once.
        quiet.view.Instance.Dispose(0f);
        view.Dispose(0f);
        var scales = new List<float>();
        for (var frame = 0; frame < 6; frame++)
        {
            scene.Frames(1);
            scales.Add(picture.LocalScale.x);
        }

        // Still on the board, swelling and then shrinking away, and not yet released.
        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.True(scales.Max() > 1.15f);
        // The last sample must be well below the peak: after a peak of 1.2, for example, it has to
        // be under 0.96.
        Assert.True(scales[^1] < scales.Max() * 0.8f);
        Assert.DoesNotContain("Audio/Game/Pop", audio.Effects);

        scene.Frames(6);
        Assert.False(view.SceneObject.ActiveInHierarchy);
        // Exactly one sound after two releases: the quiet chip adds none, and the loud one does
        // not play twice.
        Assert.Single(audio.Effects, effect => effect == "Audio/Game/Pop");
        // The scale is back at one, so the next chip to use this view does not start out shrunken.
        Assert.Equal(Vector3.one, picture.LocalScale);
    }

    [Fact]
    public void Chip_and_objective_pictures_are_found_under_their_sprite_names()
    {
        using var scene = new GameSceneHarness(loadGame: false);
        // The property is read only for what reading it sets up; its value is dropped. It comes
        // before the lookups because the game scene was not loaded.
        _ = BoardSprites.Current;

        Assert.Equal("tile_red", SpriteUtility.GetSpriteChip(ChipColors.Red)!.Name);
        Assert.Equal("tile_blue", SpriteUtility.GetSpriteForObjective(ObjectiveTypes.BlueChip)!.Name);
        Assert.Equal("tile_rainbow", SpriteUtility.GetSpriteForObjective(ObjectiveTypes.AnyColorChip)!.Name);
        Assert.Equal("blocker_crate", SpriteUtility.GetSpriteForObjective(ObjectiveTypes.ClearCrate)!.Name);
        Assert.Equal("blocker_grass", SpriteUtility.GetSpriteForObjective(ObjectiveTypes.ClearGrass)!.Name);
        Assert.Null(SpriteUtility.GetSpriteChip((ChipColors)0));
    }

    /// <summary>
    /// Creates the entity only. Its view is missing until the caller runs a frame, so reading the
    /// view before that would fail.
    /// </summary>
    private static GameEntity Spawn(GameSceneHarness scene, PoolTypes type, Vector2 position)
    {
        var entity = scene.Game.CreateEntity();
        entity.AddPosition(position);
        entity.AddPoolType(type);
        return entity;
    }

    /// <summary>
    /// Maps angles above 180 to their negative equal, so 225 becomes -135 and can be compared with
    /// the rotation that was set.
    /// </summary>
    private static float Normalize(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
