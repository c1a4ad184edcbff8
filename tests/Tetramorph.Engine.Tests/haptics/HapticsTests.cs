/*
 * Checks how haptic presets reach listeners and what each preset feels like. `Haptics.Play` passes
 * the preset to the listeners of the active world before it returns, so the tests can read the
 * `heard` list straight after playing. The last two tests need no world: they read the enum and
 * the `HapticFeel.Of` table directly.
 */
namespace Tetramorph.Engine.Tests;

public sealed class HapticsTests
{
    [Fact]
    public void Every_preset_played_reaches_every_listener_in_order_in_its_own_world_only()
    {
        var world = new World();
        var other = new World();
        var heard = new List<string>();
        world.Haptics.AddListener(preset => heard.Add($"app {preset}"));
        world.Haptics.AddListener(preset => heard.Add($"trace {preset}"));
        other.Haptics.AddListener(preset => heard.Add($"other world {preset}"));
        // Only `world` is activated, so the listener on `other` must stay silent though it writes
        // to the same list.
        using var scope = world.Activate();

        Haptics.Play(HapticPreset.Rigid);
        Haptics.Play(HapticPreset.Rigid);
        Haptics.Play(HapticPreset.Selection);

        Assert.Equal(["app Rigid", "trace Rigid", "app Rigid", "trace Rigid", "app Selection", "trace Selection"], heard);
    }

    [Fact]
    public void A_removed_listener_hears_no_more_and_one_added_while_a_preset_plays_hears_the_next()
    {
        var world = new World();
        using var scope = world.Activate();
        var heard = new List<string>();
        void Late(HapticPreset preset) => heard.Add($"late {preset}");
        // Changes the listeners from inside a call. While Success plays, `First` removes itself
        // and adds `Late`, which must not hear that same preset; Failure then reaches `Late`
        // alone.
        void First(HapticPreset preset)
        {
            heard.Add($"first {preset}");
            world.Haptics.RemoveListener(First);
            world.Haptics.AddListener(Late);
        }

        world.Haptics.AddListener(First);
        Haptics.Play(HapticPreset.Success);
        Haptics.Play(HapticPreset.Failure);

        Assert.Equal(["first Success", "late Failure"], heard);
    }

    // Configuration may name a preset by its number, so the order counts as well as the names.
    [Fact]
    public void The_presets_are_numbered_in_the_standard_order_from_selection()
    {
        string[] standard = ["Selection", "Success", "Warning", "Failure", "Light", "Medium", "Heavy", "Rigid", "Soft"];

        // `Enum.GetValues` sorts by number, not by declaration, so this compares the names in
        // numeric order.
        Assert.Equal(standard, Enum.GetValues<HapticPreset>().Select(preset => preset.ToString()));
        // The numbers must also run from 0 to 8 without a gap, which the name check alone would
        // not notice.
        Assert.Equal(Enumerable.Range(0, standard.Length), Enum.GetValues<HapticPreset>().Select(preset => (int)preset));
    }

    [Fact]
    public void Each_preset_feels_as_its_name_says()
    {
        var feels = Enum.GetValues<HapticPreset>().ToDictionary(preset => preset, HapticFeel.Of);

        Assert.All(feels.Values, feel => Assert.True(feel is { Strength: > 0f and <= 1f, Duration: > 0f and < 0.5f }, $"{feel} is a short shake the app can draw"));
        Assert.True(feels[HapticPreset.Light].Strength < feels[HapticPreset.Medium].Strength && feels[HapticPreset.Medium].Strength < feels[HapticPreset.Heavy].Strength, "impacts grow from light to heavy");
        Assert.True(feels[HapticPreset.Rigid].Duration < feels[HapticPreset.Soft].Duration && feels[HapticPreset.Rigid].Strength > feels[HapticPreset.Soft].Strength, "rigid is shorter and harder than soft");
        // Picks the preset with the lowest strength of the whole table, so making another one
        // weaker than Selection fails here.
        Assert.Equal(HapticPreset.Selection, feels.MinBy(pair => pair.Value.Strength).Key);
        // A number outside the enum gives the default feel and does not throw.
        Assert.Equal(default, HapticFeel.Of((HapticPreset)99));
    }
}
