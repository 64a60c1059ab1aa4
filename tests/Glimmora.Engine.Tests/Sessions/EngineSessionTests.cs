/*
 * Checks how EngineSession cleans up after itself and treats logged errors. The tests build the
 * session directly instead of through EngineHarness, because they measure which call throws: the
 * constructor, Frames or Dispose. GameEngine.Current is static, so a session that left it set
 * would be seen by the next one; the failure paths therefore check that it is null.
 */
using Glimmora.Engine.Sessions;
using Glimmora.Engine.Tests.Support;

namespace Glimmora.Engine.Tests.Sessions;

public sealed class EngineSessionTests
{
    [Fact]
    public void A_session_whose_set_up_throws_leaves_no_engine_folder_or_listener_for_the_next()
    {
        // The constructor throws, so there is no session to ask for its folder; the set-up
        // callback copies the path out first.
        string? dataPath = null;
        var error = Assert.Throws<InvalidOperationException>(() => new EngineSession(new EngineSessionOptions
        {
            SetUp = engine =>
            {
                dataPath = engine.Options.DataPath;
                throw new InvalidOperationException("set-up failed");
            },
        }));

        Assert.Equal("set-up failed", error.Message);
        Assert.Null(GameEngine.Current);
        Assert.False(Directory.Exists(dataPath));
        using var next = new EngineSession();
        next.Frames(2);
        Assert.Equal(2, next.Engine.Time.FrameCount);
    }

    [Fact]
    public void An_unexpected_error_fails_the_frame_that_logged_it_and_the_engine_is_still_torn_down()
    {
        var session = new EngineSession();
        session.Frames(1);
        new SceneObject("Thrower").AddComponent<Thrower>();

        var failure = Assert.Throws<UnexpectedLogException>(() => session.Frames(3));

        Assert.Contains("thrown in Update", failure.Message);
        // One frame ran before Thrower was added and one logged its error, which makes 2; the
        // other two of Frames(3) did not run.
        Assert.Equal(2, session.Engine.Time.FrameCount);
        var folder = session.DataPath;
        session.Dispose();
        Assert.Null(GameEngine.Current);
        Assert.False(Directory.Exists(folder));
    }

    /// <summary>
    /// With the matching text, Thrower's error is accepted in both frames and Dispose passes. With
    /// the other text, Frames throws for the undeclared error, and Dispose throws again for the
    /// declared one that was not logged.
    /// </summary>
    [Theory]
    [InlineData("thrown in Update", null)]
    [InlineData("some other failure", "No error containing \"some other failure\" was logged.")]
    public void A_declared_error_passes_and_a_declared_error_never_logged_fails_at_tear_down(string expected, string? failure)
    {
        var session = new EngineSession();
        session.ExpectError(expected);
        session.Frames(1);
        new SceneObject("Thrower").AddComponent<Thrower>();
        EngineLog.Info("thrown in Update is also written as information, which fails nothing");
        if (failure is null)
        {
            session.Frames(2);
            session.Dispose();
            return;
        }

        Assert.Throws<UnexpectedLogException>(() => session.Frames(2));
        var error = Assert.Throws<UnexpectedLogException>(session.Dispose);
        Assert.Equal(failure, error.Message);
        Assert.Null(GameEngine.Current);
    }

    [Fact]
    public void An_error_logged_between_frames_fails_the_session_when_it_is_torn_down()
    {
        var session = new EngineSession();
        EngineLog.Error("logged outside any frame");

        // No frame follows the error, so Dispose is the first call that can report it.
        var error = Assert.Throws<UnexpectedLogException>(session.Dispose);

        Assert.Contains("[Error] logged outside any frame", error.Message);
        Assert.Null(GameEngine.Current);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("thrown in Update");
    }
}
