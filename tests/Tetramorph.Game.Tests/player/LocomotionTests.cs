/*
 * Each test lays out a course as a JSON list of terrain pieces along z, beginning at z = 0, and
 * runs the player's runner over it. The RunnerRace is built first, a start form other than the
 * usual one is written into the configuration next, and only then does Start enter that form. Time
 * advances by frames, by seconds or until a condition holds, and Tap changes the form on the way.
 * Expected distances, speeds and heights are mostly read from the same configuration the runner
 * uses, so a changed setting moves the expectation with it.
 */
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Tests.Player;

// Whole races on small courses: each form meets each kind of terrain the way its settings say.
public class LocomotionTests
{
    /// <summary>
    /// The movement checks count one frame as one step, so a speed times this value is the distance
    /// covered in a frame.
    /// </summary>
    private const float FixedStep = 1f / RunnerRace.FramesPerSecond;
    private const float StartHeight = RunnerBody.StandingHeight;

    // A wall whose face stands at z = 10.
    private const string WallAhead = """[{"ground": 10}, {"wall": 4, "height": 3}, {"ground": 10}]""";

    [Fact]
    public void TheAlien_StopsForGoodBeforeAWall_WithinOneStepOfItsMinimumDistance_AndStopsRunning()
    {
        using var race = new RunnerRace(WallAhead).Start();
        var settings = RunnerRace.Config.AlienSettings;

        // Three seconds must be enough to reach the wall; the second sample, a second later, tells
        // a runner that stands from one that only slowed down.
        race.RunFor(3f);
        var stoppedAt = RunnerRace.Position.Z;
        race.RunFor(1f);

        // The runner halts on the first step that finds it too near, so it may pass its minimum
        // distance by as much as one step's travel, but no more.
        Assert.InRange(10f - stoppedAt, settings.minDistance - (settings.alienMotionSpeed * FixedStep), settings.minDistance);
        Assert.Equal(stoppedAt, RunnerRace.Position.Z);
        Assert.False(RunnerRace.Player.PlayerAnimationController._alien!.GetBool("Run"));
    }

    [Fact]
    public void AnAlienEnteredNearAWall_IsSetBackToExactlyItsMinimumDistance_AndStaysThere()
    {
        using var race = new RunnerRace(WallAhead);
        // The start form has to be set before Start, which enters it. The Shark serves here
        // because it comes nearer to a wall than the Alien does.
        RunnerRace.Config.PlayerControllerSettings.playerStateOnStart = eState.PlayerState.Shark;
        race.Start();
        race.RunUntil(() => RunnerRace.Position.Z > 9f && !RunnerRace.Player.PlayerAnimationController._sharkKing!.IsInTransition, 8f, "the Shark reaches the wall");
        race.RunFor(0.5f);
        // This is the precondition of the test: were the Shark farther away than the Alien's
        // minimum distance, the tap would have nothing to set back.
        Assert.True(10f - RunnerRace.Position.Z < RunnerRace.Config.AlienSettings.minDistance, "the Shark stands nearer the wall than the Alien keeps");

        RunnerRace.Tap(eState.PlayerState.Alien);
        // Read with no frame in between, so the runner must have been moved while the Alien was
        // being entered, not by a later step.
        var setBackTo = RunnerRace.Position.Z;
        race.RunFor(1f);

        Assert.Equal(RunnerRace.Config.AlienSettings.minDistance, 10f - setBackTo, 5);
        Assert.Equal(setBackTo, RunnerRace.Position.Z);
        Assert.False(RunnerRace.Player.PlayerAnimationController._alien!.GetBool("Run"));
        Assert.Contains("emoji Alien", race.Trace);
    }

    [Fact]
    public void AKingKongSetBackOnEntry_ClimbsWithoutGravity_ThenGetsItBackAtTheTop_AndWalksOn()
    {
        using var race = new RunnerRace(WallAhead).Start();
        // After two seconds the Alien must be nearer to the wall than the KingKong's minimum
        // distance, or the set-back checked below would not show.
        race.RunFor(2f);
        var kingKong = RunnerRace.Config.KingKongSettings;

        RunnerRace.Tap(eState.PlayerState.KingKong);
        Assert.Equal(kingKong.minDistance, 10f - RunnerRace.Position.Z, 5);

        // Its first step comes before its first look at the wall; from then on it goes straight up.
        race.Frames(2);
        var climbingAt = RunnerRace.Position;
        race.Frames(8);

        // Z is compared without a tolerance: a climb has no forward part at all, while the height
        // gained is eight frames at the upward speed.
        Assert.Equal(climbingAt.Z, RunnerRace.Position.Z);
        Assert.Equal(climbingAt.Y + (8 * kingKong.kingKongUpMotionSpeed * FixedStep), RunnerRace.Position.Y, 4);
        Assert.False(RunnerRace.Player.PlayerRb.UseGravity);
        Assert.False(RunnerRace.Player.PlayerAnimationController._kingKong!.GetBool("IsMotionForward"));

        // Half a unit past the face at z = 10, the runner's root is over the wall's top and the
        // climb is over.
        race.RunUntil(() => RunnerRace.Position.Z > 10.5f, 3f, "the KingKong walks onto the wall's top");
        var onTop = RunnerRace.Position;
        race.RunFor(1f);

        Assert.True(RunnerRace.Player.PlayerRb.UseGravity);
        Assert.True(RunnerRace.Player.PlayerAnimationController._kingKong!.GetBool("IsMotionForward"));
        // The wall is 3 high, so a runner standing on it has its root at 3 plus the standing
        // height. Having run for exactly one second, it has also moved on by its forward speed.
        Assert.Equal(3f + StartHeight, RunnerRace.Position.Y, 2);
        Assert.Equal(onTop.Z + kingKong.kingKongForwardMotionSpeed, RunnerRace.Position.Z, 2);
    }

    // The KingKong is the right choice only while a climbable wall is within 3 units of its root.
    [Theory]
    [InlineData(4.9f, false)]
    [InlineData(5.1f, true)]
    public void TheKingKong_IsJudgedByAWallWithinThreeUnitsAhead(float groundBeforeWall, bool showsEmoji)
    {
        // The rows lie on either side of the limit. With the start near z = 2, a wall at 4.9 is
        // about 2.9 ahead and within reach, while one at 5.1 is about 3.1 ahead and out of it, so
        // the KingKong is judged wrong.
        using var race = new RunnerRace($$"""[{"ground": {{groundBeforeWall}}}, {"wall": 4, "height": 3}, {"ground": 10}]""");
        RunnerRace.Config.PlayerControllerSettings.playerStateOnStart = eState.PlayerState.KingKong;

        race.Start();

        // No frame has run yet: the form is judged during Start itself.
        Assert.Equal(showsEmoji, race.Trace.Contains("emoji KingKong"));
    }

    [Fact]
    public void TheDragon_HoldsItsStartHeightOverAGap_AtTheAbyssSpeed()
    {
        using var race = new RunnerRace("""[{"ground": 8}, {"gap": 30}, {"ground": 10}]""").Start();
        race.RunUntil(() => RunnerRace.Position.Z > 5f, 2f, "the Alien runs toward the gap");
        RunnerRace.Tap(eState.PlayerState.Dragon);
        // The gap reaches from z = 8 to z = 38, so at z = 9 the Dragon has no ground below it and
        // has 29 units left for the measurement.
        race.RunUntil(() => RunnerRace.Position.Z > 9f, 3f, "the Dragon flies out over the gap");

        var heights = new List<float>();
        var from = RunnerRace.Position.Z;
        // One second's worth of frames, so the distance covered equals the speed in units per
        // second. Stepping singly lets the height be checked in each frame, not just at the end.
        for (var frame = 0; frame < RunnerRace.FramesPerSecond; frame++)
        {
            race.Frames(1);
            heights.Add(RunnerRace.Position.Y);
        }

        Assert.All(heights, height => Assert.Equal(StartHeight, height));
        Assert.Equal(RunnerRace.Config.DragonSettings.dragonFlySpeedAboveAbyss, RunnerRace.Position.Z - from, 3);
        // Lines before the Dragon's entry are dropped, which leaves only what was shown from that
        // change of form on.
        Assert.DoesNotContain("emoji Dragon", race.Trace.SkipWhile(line => line != "player Dragon"));
    }

    [Fact]
    public void ADragonAfterAClimb_SinksAtTheRestoreSpeed_AndSnapsToItsStartHeightFromWithinOne()
    {
        using var race = new RunnerRace("""[{"ground": 8}, {"wall": 3, "height": 3}, {"gap": 30}, {"ground": 10}]""").Start();
        race.RunFor(1.5f);
        RunnerRace.Tap(eState.PlayerState.KingKong);
        // The wall's top lies between z = 8 and z = 11, so at 8.4 the runner is up there and the
        // Dragon begins well above its start height.
        race.RunUntil(() => RunnerRace.Position.Z > 8.4f, 3f, "the KingKong climbs onto the wall");
        RunnerRace.Tap(eState.PlayerState.Dragon);

        var heights = new List<float> { RunnerRace.Position.Y };
        // The loop ends only on exact equality, which the snap provides. The limit of 200 heights
        // turns a Dragon that never arrives into a failed assertion instead of an endless loop.
        while (heights[^1] != StartHeight && heights.Count < 200)
        {
            race.Frames(1);
            heights.Add(RunnerRace.Position.Y);
        }

        var drop = RunnerRace.Config.DragonSettings.dragonRestoreYPositionSpeed * FixedStep;
        Assert.Equal(StartHeight, heights[^1]);
        // The last height before the snap is about one unit above the start height, give or take
        // one frame's drop, because the distance is looked at only once a step.
        Assert.InRange(heights[^2] - StartHeight, 1f - drop, 1f + drop);
        // The first and the last differences are left out: the first belongs to the frame after
        // the tap, the last is the snap. With 10 heights, i runs from 1 to 7 and the pairs
        // compared are 1-2 up to 7-8.
        for (var i = 1; i < heights.Count - 2; i++)
        {
            Assert.Equal(-drop, heights[i + 1] - heights[i], 4);
        }

        race.RunFor(0.5f);
        Assert.Equal(StartHeight, RunnerRace.Position.Y);
    }

    // The Shark's animation is chosen once, on entry, by what lies under it then.
    [Theory]
    [InlineData(false, "Jump")]
    [InlineData(true, "Swim")]
    public void TheShark_SwimsAtItsWaterSpeed_AndKeepsTheAnimationChosenOnEntry(bool enteredInWater, string animation)
    {
        using var race = new RunnerRace("""[{"ground": 6}, {"water": 40}, {"ground": 10}]""");
        // The two rows differ in where the Shark is entered: as start form on the ground before z
        // = 6, or by a tap once the Alien is a unit into the water. Both are then measured in the
        // same water, so only the animation may differ.
        if (!enteredInWater)
        {
            RunnerRace.Config.PlayerControllerSettings.playerStateOnStart = eState.PlayerState.Shark;
        }

        race.Start();
        if (enteredInWater)
        {
            race.RunUntil(() => RunnerRace.Position.Z > 7f, 3f, "the Alien wades into the water");
            RunnerRace.Tap(eState.PlayerState.Shark);
        }

        race.RunUntil(() => RunnerRace.Position.Z > 8f, 6f, "the Shark is in the water");
        var from = RunnerRace.Position.Z;
        // Exactly one second, so the distance covered can be compared with the speed directly.
        race.RunFor(1f);

        var player = RunnerRace.Player;
        Assert.Equal(RunnerRace.Config.SharkSettings.sharkInWaterSpeed, RunnerRace.Position.Z - from, 3);
        Assert.Equal(animation, player.PlayerAnimationController._sharkKing!.CurrentStateName);
        Assert.True(player.WaterVFXShark.IsPlaying);
    }

    [Theory]
    [InlineData(eState.PlayerState.Alien, true)]
    [InlineData(eState.PlayerState.KingKong, true)]
    [InlineData(eState.PlayerState.Shark, true)]
    [InlineData(eState.PlayerState.Dragon, false)]
    public void OverAGap_EveryFormButTheDragonFalls(eState.PlayerState form, bool falls)
    {
        using var race = new RunnerRace("""[{"ground": 6}, {"gap": 40}]""");
        RunnerRace.Config.PlayerControllerSettings.playerStateOnStart = form;
        race.Start();

        // The gap begins at z = 6. Ten seconds leave time for the slower forms to get there.
        race.RunUntil(() => RunnerRace.Position.Z > 7f, 10f, "the runner goes out over the gap");
        race.RunFor(1f);

        // A second over the gap takes a falling form well below -1, while the Dragon stays above
        // it.
        Assert.Equal(falls, RunnerRace.Position.Y < -1f);
    }

    // Ground, a wall, water and a gap, each met by the form that suits it, tapped as a player would.
    [Fact]
    public void ACourseOfEveryTerrain_IsRunToItsEnd_ByTheRightTapsAlone()
    {
        // The pieces meet at z = 10, 16, 26, 38, 46 and 52, and the course ends at 64. The
        // KingKong is tapped 2.5 before the wall, inside its reach of 3; the other taps come just
        // after a border. The Dragon's comes only 0.05 past the edge, before the Alien can fall
        // noticeably.
        using var race = new RunnerRace("""[{"ground": 10}, {"wall": 6, "height": 2.5}, {"ground": 10}, {"water": 12}, {"ground": 8}, {"gap": 6}, {"ground": 12}]""").Start();
        (Func<bool> When, eState.PlayerState Form)[] taps =
        [
            (() => RunnerRace.Position.Z > 7.5f, eState.PlayerState.KingKong),
            (() => RunnerRace.Position.Z > 10.5f, eState.PlayerState.Alien),
            (() => RunnerRace.Position.Z > 26.2f, eState.PlayerState.Shark),
            (() => RunnerRace.Position.Z > 38.2f, eState.PlayerState.Alien),
            (() => RunnerRace.Position.Z > 46.05f, eState.PlayerState.Dragon),
            (() => RunnerRace.Position.Z > 52.3f, eState.PlayerState.Alien),
        ];

        var lowest = float.MaxValue;
        foreach (var (when, form) in taps)
        {
            // The condition also records the height each time it is asked, so a dip between two
            // taps is caught even if the runner has recovered by the next one.
            race.RunUntil(() => { lowest = MathF.Min(lowest, RunnerRace.Position.Y); return when(); }, 10f, "the runner gets on to tap " + form);
            RunnerRace.Tap(form);
        }

        race.RunUntil(() => race.Game.ShowingScreen == "WinUI", 5f, "the runner reaches the finish line at the end of the course and wins");
        Assert.InRange(lowest, StartHeight - 0.01f, float.MaxValue);
        // The prefix "player " is 7 characters long, so the slice leaves the bare state name.
        // Finish comes last because the finish line enters it without a tap.
        Assert.Equal(["Alien", "KingKong", "Alien", "Shark", "Alien", "Dragon", "Alien", "Finish"], race.Trace.Where(line => line.StartsWith("player ", StringComparison.Ordinal)).Select(line => line[7..]));
        Assert.DoesNotContain(race.Trace, line => line.StartsWith("emoji ", StringComparison.Ordinal));
    }
}
