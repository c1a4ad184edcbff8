/*
 * Checks a ClipPlayer, which plays clips by name without a state machine, together with the
 * PoseDriver that puts the playing clip's pose on the object's parts. Build makes an arena with
 * one platform, hands the player the clips of a parsed controller and adds the driver. The tests
 * then call Play or Stop, step the world, and read both the player's clock and the platform's
 * transform.
 */
using System.Numerics;
using static Tetramorph.Engine.Tests.AnimatorFixtures;

namespace Tetramorph.Engine.Tests;

public class ClipPlayerTests
{
    /// <summary>
    /// Channels add to the rest pose. "Spin" has no amplitude and so holds 5 degrees at any time.
    /// "Rise" follows a quarter of a sine wave, from 0 up to its amplitude of 2 at the end of the
    /// clip.
    /// </summary>
    private const string Arena = """
        {
          "$type": "AnimatorController",
          "clips": [
            {"name": "Spin", "length": 2, "loop": true, "channels": [{"part": "Platform", "channel": "RotY", "amplitude": 0, "offset": 5}]},
            {"name": "Rise", "length": 1, "channels": [{"part": "Platform", "channel": "PosY", "amplitude": 2, "cycles": 0.25}]}
          ]
        }
        """;

    /// <summary>
    /// The platform rests at a height of -2, which a completed "Rise" brings to 0. An empty
    /// defaultClip leaves the default unnamed.
    /// </summary>
    private static (SceneObject Arena, ClipPlayer Player, Transform Platform) Build(string defaultClip = "")
    {
        var arena = new SceneObject("Arena");
        var platform = Part(arena, "Platform", new Vector3(0f, -2f, 10f), Quaternion.Identity).Transform;
        var player = arena.AddComponent<ClipPlayer>();
        player.AddClips(Load(Arena).Clips);
        player.DefaultClip = defaultClip;
        arena.AddComponent<PoseDriver>();
        return (arena, player, platform);
    }

    [Fact]
    public void A_clip_that_does_not_loop_plays_to_its_end_then_stops_and_holds_its_last_pose()
    {
        var world = new World();
        using var scope = world.Activate();
        var (_, player, platform) = Build();

        Assert.True(player.Play("Rise"));
        StepFor(world, 0.5f);
        Assert.True(player.IsPlaying);
        Assert.Equal(-2f + (2f * MathF.Sin(MathF.PI / 4f)), platform.LocalPosition.Y, 4); // half way up an easing-out rise

        // This brings the total to 1.1 s, past the clip's 1 s, and the normalized time must stop
        // at exactly 1 and not overshoot.
        StepFor(world, 0.6f);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, player.NormalizedTime);
        Assert.Equal(new Vector3(0f, 0f, 10f), platform.LocalPosition);

        StepFor(world, 0.5f);
        Assert.Equal(new Vector3(0f, 0f, 10f), platform.LocalPosition);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_stays_where_it_stopped()
    {
        var world = new World();
        using var scope = world.Activate();
        var (_, player, platform) = Build();

        player.Play("Spin");
        StepFor(world, 5f);
        Assert.True(player.IsPlaying);
        // Five seconds of a 2 s clip give 2.5: the normalized time counts whole loops and does not
        // wrap back to 0.
        Assert.Equal(2.5f, player.NormalizedTime, 3);

        player.Stop();
        StepFor(world, 1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(2.5f, player.NormalizedTime, 3);
        // Stopping leaves the platform at the clip's 5 degrees and does not return it to rest.
        AssertRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 5f * Degrees), platform.LocalRotation);
    }

    [Theory]
    [InlineData("", "Spin")] // no default named: the first clip
    [InlineData("Rise", "Rise")]
    public void Play_with_no_name_plays_the_default_clip(string defaultClip, string played)
    {
        var world = new World();
        using var scope = world.Activate();
        var (_, player, _) = Build(defaultClip);

        Assert.True(player.Play());

        Assert.Equal(played, player.CurrentClip?.Name);
    }

    /// <summary>
    /// A failed Play must not disturb the clip in progress. One second of the 2 s "Spin" passes in
    /// total, so 0.5 at the end shows that its clock was neither restarted nor paused.
    /// </summary>
    [Fact]
    public void Playing_a_clip_it_lacks_warns_once_and_leaves_the_playing_clip_alone()
    {
        var world = new World();
        using var scope = world.Activate();
        var (_, player, _) = Build();
        player.Play("Spin");
        StepFor(world, 0.5f);

        Assert.False(player.Play("Rize"));
        Assert.False(player.Play("Rize"));
        StepFor(world, 0.5f);

        Assert.Equal(["Clip player on \"Arena\" has no clip \"Rize\" (did you mean \"Rise\"?); nothing is played."], world.Log.Entries.Select(entry => entry.Text));
        Assert.Equal(("Spin", true), (player.CurrentClip?.Name, player.IsPlaying));
        Assert.Equal(0.5f, player.NormalizedTime, 4);
    }

    [Fact]
    public void With_play_on_enable_the_default_clip_starts_over_each_time_its_object_is_shown()
    {
        var world = new World();
        using var scope = world.Activate();
        var (arena, player, _) = Build("Rise");
        // Set while the object is already active, so the clip does not start until the object is
        // hidden and shown again.
        player.PlayOnEnable = true;
        arena.SetActive(false);
        Assert.False(player.IsPlaying);

        arena.SetActive(true);
        StepFor(world, 0.5f);
        Assert.Equal(("Rise", true), (player.CurrentClip?.Name, player.IsPlaying));
        Assert.Equal(0.5f, player.NormalizedTime, 4);

        arena.SetActive(false);
        arena.SetActive(true);
        // Read without a step in between: showing the object rewinds the clip at once.
        Assert.Equal(0f, player.NormalizedTime);
    }
}
