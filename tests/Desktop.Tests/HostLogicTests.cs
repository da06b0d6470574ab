/*
 * Tests host rules that need neither a window nor a sound device: pausing through the clock's time
 * scale, the layout of the pause panel, the choice of a voice, the movement axis and the moment
 * the demo steps in. The classes do not depend on each other. Only the demo test needs a live
 * engine, which EngineScope provides until the test ends.
 */
using System.Numerics;
using Slapfall.Desktop.Audio;
using Slapfall.Desktop.Host;
using Slapfall.Engine;
using Slapfall.Engine.Timing;

namespace Slapfall.Desktop.Tests;

public class PauseControllerTests
{
    [Fact]
    public void Pausing_stops_game_time_and_resuming_restores_the_earlier_scale()
    {
        var clock = new Clock { TimeScale = 0.6f };
        var pause = new PauseController();

        pause.Pause(clock);
        // A tenth of a second passes, but at scale 0 the game sees 0.1 * 0 = 0.
        clock.BeginFrame(0.1f);
        Assert.Equal(0f, clock.FrameDeltaTime);
        pause.Resume(clock);

        Assert.Equal(0.6f, clock.TimeScale);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void A_scale_the_game_sets_while_paused_is_held_back_and_resumed()
    {
        var clock = new Clock { TimeScale = 0.6f };
        var pause = new PauseController();
        pause.Pause(clock);

        clock.TimeScale = 1f; // a slow motion ending on real time
        // Hold takes the new 1 as the scale to resume, in place of the 0.6 remembered by Pause,
        // and sets the clock back to 0.
        pause.Hold(clock);
        Assert.Equal(0f, clock.TimeScale);
        pause.Resume(clock);

        Assert.Equal(1f, clock.TimeScale);
    }

    [Fact]
    public void Pausing_twice_keeps_the_first_scale()
    {
        var clock = new Clock { TimeScale = 2f };
        var pause = new PauseController();

        pause.Pause(clock);
        // If this call remembered the current scale it would store 0, and game time would stay
        // stopped after the resume.
        pause.Pause(clock);
        // Toggle resumes here because the controller is already paused.
        pause.Toggle(clock);

        Assert.Equal(2f, clock.TimeScale);
    }

    [Fact]
    public void The_buttons_sit_inside_the_panel_at_any_window_size()
    {
        // The offsets of 370 and 120 catch a layout that forgets where the viewport begins.
        foreach (var viewport in new[] { new GameViewport(0, 0, 540, 960), new GameViewport(370, 0, 540, 960), new GameViewport(0, 120, 1080, 1920) })
        {
            var layout = PauseLayout.For(viewport);
            var buttons = new[] { layout.Resume, layout.Settings, layout.Quit };
            foreach (var button in buttons)
            {
                // Two opposite corners are enough: with both inside an upright rectangle, the
                // whole button is.
                Assert.True(layout.Panel.Contains(new Vector2(button.X, button.Y)));
                Assert.True(layout.Panel.Contains(new Vector2(button.X + button.Width, button.Y + button.Height)));
            }

            for (int i = 1; i < buttons.Length; i++)
            {
                Assert.True(buttons[i - 1].Y + buttons[i - 1].Height < buttons[i].Y, "the buttons must not overlap");
            }

            // The smallest text size is given in canvas units, so it is scaled before it is
            // compared with the layout's size.
            Assert.True(layout.ButtonTextSize >= 28f * viewport.CanvasScale);
        }
    }
}

public class VoicePoolTests
{
    [Fact]
    public void A_silent_voice_is_taken_first()
    {
        var pool = new VoicePool(3);

        // The delegate tells whether a voice is playing. With all silent the first is taken; with
        // 0 and 1 playing, only 2 is free.
        Assert.Equal(0, pool.Next(_ => false));
        Assert.Equal(2, pool.Next(i => i != 2));
    }

    [Fact]
    public void When_every_voice_plays_the_one_started_longest_ago_is_restarted()
    {
        var pool = new VoicePool(3);
        var playing = new HashSet<int>();
        // Starts voices 0, 1 and 2 in that order, so their ages are known.
        for (int i = 0; i < 3; i++)
        {
            playing.Add(pool.Next(playing.Contains));
        }

        // A restarted voice becomes the youngest, so the order runs 0, 1, 2 and then returns to 0.
        Assert.Equal(0, pool.Next(_ => true));
        Assert.Equal(1, pool.Next(_ => true));
        Assert.Equal(2, pool.Next(_ => true));
        Assert.Equal(0, pool.Next(_ => true));
    }
}

public class MoveAxisMapperTests
{
    /// <summary>
    /// Up is positive y. A diagonal is scaled to length 1, so each part is 1 / √2 = 0.7071. The row
    /// with 0.6 fits a dead zone of 0.2: (0.6 - 0.2) / (1 - 0.2) = 0.5. A stick that reads NaN
    /// counts as centred.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, 0f, 0f, 0f, 0f)]
    [InlineData(false, true, false, false, 0f, 0f, 1f, 0f)]
    [InlineData(true, true, true, false, 0f, 0f, 0f, 1f)] // opposite keys cancel
    [InlineData(false, true, true, false, 0f, 0f, 0.7071f, 0.7071f)] // diagonals are not faster
    [InlineData(false, false, false, false, 0.1f, -0.15f, 0f, 0f)] // stick drift inside the dead zone
    [InlineData(false, false, false, false, 0f, 1f, 0f, 1f)]
    [InlineData(false, false, false, false, 0.6f, 0f, 0.5f, 0f)] // rescaled past the dead zone
    [InlineData(false, true, false, false, 1f, 0f, 1f, 0f)] // keys and stick together still cap at 1
    [InlineData(false, false, false, false, float.NaN, 0f, 0f, 0f)]
    public void Keys_and_stick_make_one_axis_of_at_most_unit_length(
        bool left, bool right, bool up, bool down, float stickX, float stickY, float x, float y)
    {
        var axis = MoveAxisMapper.Combine(left, right, up, down, new Vector2(stickX, stickY));

        Assert.Equal(x, axis.X, 3);
        Assert.Equal(y, axis.Y, 3);
    }
}

public class DemoFallbackTests
{
    [Fact]
    public void The_demo_is_shown_only_after_the_grace_frames_and_only_when_nothing_was_built()
    {
        using var scope = new EngineScope();
        var engine = scope.Engine;

        // The frame number is an argument, so both sides of the limit are tested without running a
        // frame.
        Assert.False(DemoFallback.ShouldShow(engine, DemoFallback.GraceFrames - 1));
        Assert.True(DemoFallback.ShouldShow(engine, DemoFallback.GraceFrames));
        var manager = GameObject.Create("Manager");
        manager.DontDestroyOnLoad();
        // One object that survives scene loads is enough to count as something built, even once
        // the grace frames are over.
        Assert.False(DemoFallback.ShouldShow(engine, DemoFallback.GraceFrames));
    }
}
