using System.Globalization;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Tests.Effects;

// A world with the shipped configuration and nothing else, stepped at 50 frames a second so that settings in
// hundredths of a second fall on whole frames; it records the trace and the haptics as "T kind detail" lines.
internal sealed class EffectsStage : IDisposable
{
    public const int FramesPerSecond = 50;

    public EffectsStage()
    {
        Host = new HeadlessHost(new WorldOptions { ContentRoot = ContentJson.ContentFolder, Seed = 1 }, FramesPerSecond);
        GameContent.Register(Host.World);
        Host.World.Trace.AddListener((kind, detail) => Events.Add(string.Create(CultureInfo.InvariantCulture, $"{Host.Elapsed:0.00} {kind} {detail}")));
        Host.World.Haptics.AddListener(preset => Played.Add(preset));
    }

    public HeadlessHost Host { get; }

    public List<string> Events { get; } = [];

    public List<HapticPreset> Played { get; } = [];

    public TransformationEffectSettings Transformation => GameConfig.Required.TransformationEffectSettings;

    public BossFightingSettings Fight => GameConfig.Required.BossFightingSettings;

    public void Frames(int frames) => Host.StepFrames(frames);

    // Runs whole frames until the clock reads the given number of hundredths of a second since the stage was made.
    public void RunTo(int hundredths) => Host.StepFrames(Math.Max(0, (hundredths * FramesPerSecond / 100) - (int)Math.Round(Host.Elapsed * FramesPerSecond)));

    public void Dispose() => Host.Dispose();
}
