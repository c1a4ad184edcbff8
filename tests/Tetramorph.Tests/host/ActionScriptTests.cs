/*
 * Covers the --do script from its text to the actions it causes. Two grammars read it:
 * ActionScript.Shared for simulate, and WindowScript.Grammar, which adds verbs of the window's
 * own. Parsing gives a list of ScriptAction, and ActionScriptRunner carries out those whose time
 * has come when RunDue is called with the current time. It acts through an IScriptHost, and
 * RecordingHost stands in for one here and notes presses and warnings.
 */
using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Host;
using Tetramorph.Tests.Cli;
using Tetramorph.Window.GameLoop;

namespace Tetramorph.Tests.Host;

// The one --do script of simulate and the window: read in one place, checked in one place, run by one runner.
public sealed class ActionScriptTests
{
    private const string NoFormBat = "--do: there is no form \"Bat\" (Alien, KingKong, Shark, Dragon)";

    [Fact]
    public void AnUnknownForm_IsTheSameClearError_InSimulateAndInTheWindow()
    {
        var simulate = CliRun.Of("simulate", "--do", "1 play; 2 form Bat");
        // The command reports through exit code and error text and the window's options through an
        // exception, but the message must be the same to the letter.
        var window = Assert.Throws<UsageException>(() => WindowOptions.Parse(["--do", "1 play; 2 form Bat"]));

        Assert.Equal(2, simulate.ExitCode);
        Assert.Equal(NoFormBat, simulate.Error);
        Assert.Equal(NoFormBat, window.Message);
    }

    /// <summary>
    /// Form names are matched exactly: the names of other buttons are refused, and so are a
    /// lower-case "alien" and the number 0.
    /// </summary>
    [Theory]
    [InlineData("1 form Play")]
    [InlineData("1 form Restart")]
    [InlineData("1 form alien")]
    [InlineData("1 form 0")]
    public void TheWindow_NoLongerTakesAnyNameForAForm(string script)
    {
        // It used to press the button named NAME + "Button", so "form Play" pressed play.
        var error = Assert.Throws<UsageException>(() => WindowOptions.Parse(["--do", script]));
        Assert.StartsWith("--do: there is no form ", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// NaN and Infinity are texts that a double can be parsed from, so parsing alone would not
    /// refuse them.
    /// </summary>
    [Theory]
    [InlineData("NaN play")]
    [InlineData("Infinity play")]
    [InlineData("-1 play")]
    [InlineData("soon play")]
    [InlineData("play")]
    public void ATimeThatIsNotSecondsFromZero_IsRefused_ByBothScripts(string script)
    {
        foreach (var grammar in new[] { ActionScript.Shared, WindowScript.Grammar })
        {
            var error = Assert.Throws<UsageException>(() => grammar.Parse(script));
            Assert.EndsWith("is not \"SECONDS ACTION\"", error.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// A tap takes no coordinates or two finite ones, and play takes nothing after it; a known verb
    /// with the wrong arguments is reported like an unknown one.
    /// </summary>
    [Theory]
    [InlineData("1 tap NaN 4")]
    [InlineData("1 tap 1")]
    [InlineData("1 play now")]
    [InlineData("1 dance")]
    public void AnActionThatDoesNotFit_IsRefused_ByBothScripts(string script)
    {
        foreach (var grammar in new[] { ActionScript.Shared, WindowScript.Grammar })
        {
            var error = Assert.Throws<UsageException>(() => grammar.Parse(script));
            Assert.StartsWith("--do: unknown action ", error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void TheWindowsOwnVerbs_AreTheWindows_Alone()
    {
        const string Script = "2 quit; 1 key esc; 1 shot menu; 0.5 tap 540 960; 0.5 form Shark";

        var actions = WindowScript.Grammar.Parse(Script);

        // The script is written out of order. Parsing sorts it by time and keeps the written order
        // where times are equal: tap before form at 0.5, key before shot at 1.
        Assert.Equal(["tap 540 960", "form Shark", "key esc", "shot menu", "quit"], actions.Select(action => action.Text));
        var error = Assert.Throws<UsageException>(() => ActionScript.Shared.Parse(Script));
        Assert.Contains("(play, continue, restart, skip, form Alien|KingKong|Shark|Dragon, tap, tap X Y)", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheRunner_ChecksAnActionMadeByHand_WhenItComesDue()
    {
        var world = new World();
        using var scope = world.Activate();
        var host = new RecordingHost();
        // Actions built here skip the parser, so the bad coordinates are still in the list when
        // the runner gets it.
        var runner = new ActionScriptRunner(world, ActionScript.Shared, [new ScriptAction(0.5, "tap", []), new ScriptAction(1, "tap", ["x", "y"])], host);

        runner.RunDue(0.9);
        var error = Assert.Throws<UsageException>(() => runner.RunDue(1));

        // At 0.9 only the first tap is due, and a tap without coordinates is pressed at OffCanvas.
        // An action is due at exactly its own time, so RunDue(1) reaches the second.
        Assert.Equal([ShowingButtons.OffCanvas], host.Presses);
        Assert.Equal("--do: unknown action \"tap x y\" (play, continue, restart, skip, form Alien|KingKong|Shark|Dragon, tap, tap X Y)", error.Message);
        // The refused action has been taken off the list too, so it would not be met again.
        Assert.Equal(0, runner.Remaining);
    }

    [Fact]
    public void TheRunner_RefusesATimeThatIsNotANumber_AtOnce_InsteadOfWaitingForIt()
    {
        var world = new World();
        using var scope = world.Activate();
        var host = new RecordingHost();
        var runner = new ActionScriptRunner(world, ActionScript.Shared, [new ScriptAction(5, "tap", []), new ScriptAction(double.NaN, "play", [])], host);

        // NaN compares false with every number, so a plain test for "time has come" would leave
        // the action waiting forever. It is refused at time 0, while the tap of second 5 remains.
        var error = Assert.Throws<UsageException>(() => runner.RunDue(0));
        Assert.Equal("--do: \"NaN play\" is not \"SECONDS ACTION\"", error.Message);
        Assert.Equal(1, runner.Remaining);
    }

    [Fact]
    public void TheRunner_PressesTheButtonsShowing_AndSaysWhichScreenShowsWhenTheButtonDoesNot()
    {
        using var host = new HeadlessHost(new WorldOptions { ContentRoot = DefaultContent.Folder, CaptureLog = false, Seed = 1 }, 60);
        GameContent.Register(host.World);
        Assert.True(BootScene.Build());
        var script = new RecordingHost();
        // The order of the two actions at 0.1 matters: the form is asked for while the menu still
        // shows, and only then is play pressed.
        var runner = new ActionScriptRunner(host.World, ActionScript.Shared, ActionScript.Shared.Parse("0.1 form Dragon; 0.1 play; 1 skip"), script);

        // 30 frames at 60 per second make half a second, which is past 0.1 but short of the skip
        // at 1. That skip is the one action remaining at the end.
        for (var frame = 0; frame < 30; frame++)
        {
            runner.RunDue(host.Elapsed);
            host.StepFrame();
        }

        Assert.Equal(["\"form Dragon\": no such button is showing on MenuUI"], script.Warnings);
        Assert.Equal("InGameUI", ShowingScreen.Name());
        Assert.Equal(1, runner.Remaining);
    }

    [Fact]
    public void TheRunner_WaitsWhileTheHostHoldsItsActions()
    {
        var world = new World();
        using var scope = world.Activate();
        var host = new RecordingHost { Holding = true };
        var runner = new ActionScriptRunner(world, ActionScript.Shared, ActionScript.Shared.Parse("0 tap; 0 tap 10 20"), host);

        runner.RunDue(1);
        Assert.Empty(host.Presses);

        host.Holding = false;
        // Held actions are not lost: the same time given again runs both, in the order written.
        runner.RunDue(1);
        Assert.Equal([ShowingButtons.OffCanvas, new Vector2(10f, 20f)], host.Presses);
    }

    private sealed class RecordingHost : IScriptHost
    {
        public bool Holding { get; set; }

        public List<Vector2> Presses { get; } = [];

        public List<string> Warnings { get; } = [];

        public bool HoldsActions => Holding;

        public void PressAt(Vector2 canvasPoint) => Presses.Add(canvasPoint);

        /// <summary>
        /// False for every action: the host does nothing of its own here, and taps still arrive at
        /// PressAt.
        /// </summary>
        public bool Perform(ScriptAction action) => false;

        public void NothingToActOn(ScriptAction action, string message) => Warnings.Add(message);
    }
}
