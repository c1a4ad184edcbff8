/*
 * Plays the haptic preset configured for a transformation or a hit, both through one method that
 * also emits a trace event while tracing is on.
 */
using System.Globalization;
using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Effects;

public sealed class VibrationManager : Behaviour
{
    public void GetVibrationOnTransformation() => Play(GameConfig.Required.TransformationEffectSettings.hapticTypesTransformation);

    public void GetVibrationOnHit() => Play(LevelSettings.Fight.vibrationTypeOnHit);

    private static void Play(HapticPreset preset)
    {
        Haptics.Play(preset);
        if (EventTrace.IsEnabled)
        {
            var index = (int)preset;
            // The lookup by position names the right preset only while the values run from 0
            // without gaps; one outside the array is traced as its number.
            EventTrace.Emit(TraceEventKinds.Haptic, index >= 0 && index < s_presetNames.Length ? s_presetNames[index] : index.ToString(CultureInfo.InvariantCulture));
        }
    }

    // Cached so that tracing a vibration builds no string.
    private static readonly string[] s_presetNames = Enum.GetNames<HapticPreset>();
}
