/*
 * Runs the booted game without a window and feeds DesktopInput from a FakeSource in place of real
 * devices. A test queues presses on the source, then calls Frame, which lets the input read them
 * and steps the world once. Start must come first in tests that need the race, since the game
 * boots into its menu. Results are read from the player's form, the world's pointer, the pause
 * state or the name of the showing screen.
 */
using System.Numerics;
using Raylib_cs;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Player;
using Tetramorph.Host;
using Tetramorph.Window.Input;
using Tetramorph.Window.UI;

namespace Tetramorph.Tests.Window;

// The desktop's devices as the game hears them: a press that went down and up again before the frame read it still
// presses what lies under it, once; a gamepad presses the form buttons in screen order, and its Start plays and pauses.
public sealed class DesktopInputTests : IDisposable
{
    /// <summary>
    /// Window and canvas have the same size here; tests still go through ToWindow, since the input
    /// reads positions in window coordinates.
    /// </summary>
    private static readonly Letterbox s_canvas = Letterbox.Fit(Canvas.DefaultReferenceResolution, Canvas.DefaultReferenceResolution);

    private readonly HeadlessHost _host = new(new WorldOptions { ContentRoot = DefaultContent.Folder, CaptureLog = false, Seed = 1 }, 60);
    private readonly FakeSource _source = new();
    private readonly GameControls _controls;
    private readonly DesktopInput _input;

    /// <summary>
    /// The order matters: content is registered before the boot scene is built from it, and a frame
    /// is stepped before the controls and input are attached.
    /// </summary>
    public DesktopInputTests()
    {
        GameContent.Register(_host.World);
        Assert.True(BootScene.Build());
        _host.StepFrame();
        _controls = new GameControls(_host.World);
        _input = new DesktopInput(_controls, _source);
    }

    private static eState.PlayerState PlayerForm => Singleton<PlayerController>.Required.CurrentPlayerState;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AClickReleasedBeforeTheFrame_PressesTheButtonUnderIt_Once()
    {
        Start();
        _source.Mouse = s_canvas.ToWindow(FormButtonCentre(1));
        // Two presses are waiting when the frame reads them, yet the button must act once.
        _source.PrimaryPresses = 2;
        Frame();

        Assert.Equal(eState.PlayerState.KingKong, PlayerForm);
        Assert.True(_host.World.Pointer.PressedThisFrame);
        // Nothing is queued for this second frame, because the first read took the count and set
        // it to 0.
        Frame();
        Assert.False(_host.World.Pointer.PressedThisFrame);
    }

    [Fact]
    public void AKeyTappedBetweenTwoFrames_PressesItsFormButton()
    {
        Start();
        _source.Keys.Enqueue(KeyboardKey.Two);
        Frame();

        Assert.Equal(eState.PlayerState.KingKong, PlayerForm);
    }

    [Theory]
    [InlineData(GamepadButton.RightFaceUp)]
    [InlineData(GamepadButton.LeftFaceUp)]
    public void TheGamepadsTopButton_PressesTheSecondFormButton(GamepadButton button)
    {
        Start();
        _source.Gamepad.Add(button);
        Frame();

        Assert.Equal(eState.PlayerState.KingKong, PlayerForm);
    }

    [Fact]
    public void StartPlaysFromTheMenu_PausesTheRace_AndResumesIt()
    {
        Assert.Equal("MenuUI", ShowingScreen.Name());
        Start();
        Assert.Equal("InGameUI", ShowingScreen.Name());

        _source.Gamepad.Add(GamepadButton.MiddleRight);
        Frame();
        Assert.True(_controls.IsPaused);

        _source.Gamepad.Add(GamepadButton.MiddleRight);
        Frame();
        Assert.False(_controls.IsPaused);
    }

    private static Vector2 FormButtonCentre(int index) => new ShowingButtons().FormButtons()[index].GetComponent<RectTransform>()!.ScreenRect.Center;

    private void Start()
    {
        // The gamepad's Start button leaves the menu; 30 further frames run before the test goes
        // on.
        _source.Gamepad.Add(GamepadButton.MiddleRight);
        Frame();
        _host.StepFrames(30);
    }

    private void Frame()
    {
        // Input is read before the step, so the world sees the presses in this same frame. Reading
        // does not use up the gamepad set as it does the keys and the press count, so it is
        // cleared here; otherwise Start would count as pressed again in the next frame.
        _input.Read(s_canvas);
        _source.Gamepad.Clear();
        _host.StepFrame();
    }

    // Devices whose buttons are never down when read: only the presses since the last frame are left to tell.
    private sealed class FakeSource : IInputSource
    {
        /// <summary>
        /// Begins outside the canvas, so the pointer rests on no button until a test moves it.
        /// </summary>
        public Vector2 Mouse { get; set; } = new(-10f, -10f);

        public int PrimaryPresses { get; set; }

        public Queue<KeyboardKey> Keys { get; } = new();

        public HashSet<GamepadButton> Gamepad { get; } = [];

        public Vector2 MousePosition => Mouse;

        public int TouchCount => 0;

        public Vector2 FirstTouchPosition => Mouse;

        public int TakePrimaryPresses()
        {
            var presses = PrimaryPresses;
            PrimaryPresses = 0;
            return presses;
        }

        /// <summary>
        /// Null tells the reader that the queue is empty.
        /// </summary>
        public KeyboardKey NextKey() => Keys.Count > 0 ? Keys.Dequeue() : KeyboardKey.Null;

        public bool GamepadButtonPressed(GamepadButton button) => Gamepad.Contains(button);
    }
}
