/*
 * Checks how active post-process volumes combine into PostProcessing.Current. Each value starts at
 * neutral, which is 1 for tint, saturation, contrast and brightness and 0 for vignette and bloom,
 * and every active volume adds its weight times its difference from neutral. The sum is then held
 * within fixed ranges. The tests read Current straight after changing a volume, with no world step
 * between.
 */
namespace Tetramorph.Engine.Tests;

public sealed class PostProcessVolumeTests
{
    [Fact]
    public void With_no_volume_the_picture_is_left_as_it_is()
    {
        var world = new World();
        using var scope = world.Activate();

        Assert.Equal(new PostProcessBlend(Color.White, 1f, 1f, 1f, 0f, 0f), PostProcessing.Current);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Active_volumes_add_their_weighted_change_from_neutral_in_any_order(bool reversed)
    {
        var world = new World();
        using var scope = world.Activate();
        var graded = new PostProcessProfile { Tint = new Color(1f, 0.5f, 0.5f), Saturation = 0f, Vignette = 0.6f };
        var punchy = new PostProcessProfile { Tint = new Color(0.5f, 0.5f, 1f), Saturation = 1.2f, Contrast = 1.5f, Brightness = 0.8f, Bloom = 0.8f };
        if (reversed)
        {
            // Both orders must give the same blend, because a sum does not depend on which volume
            // came first.
            Volume("Punchy", punchy, 1f);
            Volume("Graded", graded, 0.5f);
        }
        else
        {
            Volume("Graded", graded, 0.5f);
            Volume("Punchy", punchy, 1f);
        }

        var blend = PostProcessing.Current;

        // Saturation: 1 + 0.5 × (0 − 1) + 1 × (1.2 − 1); red: 1 + 0.5 × 0 + 1 × (0.5 − 1); and so on.
        AssertClose(new PostProcessBlend(new Color(0.5f, 0.25f, 0.75f), 0.7f, 1.5f, 0.8f, 0.3f, 0.8f), blend);
    }

    [Theory]
    [InlineData("its object deactivated")]
    [InlineData("its parent deactivated")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    [InlineData("at weight 0")]
    [InlineData("in a template")]
    public void A_volume_that_is_not_active_contributes_nothing(string howItIsOut)
    {
        var world = new World();
        using var scope = world.Activate();
        // This volume stays active in every case and gives saturation 1 + 0.5 × (1.4 − 1) = 1.2.
        // Any red tint or vignette in the result would have come from the damage volume.
        Volume("Gameplay", new PostProcessProfile { Saturation = 1.4f }, 0.5f);
        var parent = new SceneObject("Effects");
        var damage = new PostProcessProfile { Tint = new Color(1f, 0f, 0f), Vignette = 1f };
        // Under a template the volume is out from the start, so this case needs no branch in the
        // switch below.
        var volume = howItIsOut == "in a template"
            ? new SceneObject("Damage", SceneObject.CreateTemplate("Effects")).AddComponent<PostProcessVolume>()
            : new SceneObject("Damage", parent).AddComponent<PostProcessVolume>();
        volume.Profile = damage;

        switch (howItIsOut)
        {
            case "its object deactivated": volume.Owner.SetActive(false); break;
            case "its parent deactivated": parent.SetActive(false); break;
            case "disabled": volume.Enabled = false; break;
            case "destroyed": Scene.Destroy(volume.Owner); break;
            case "at weight 0": volume.Weight = 0f; break;
        }

        AssertClose(PostProcessBlend.Neutral with { Saturation = 1.2f }, PostProcessing.Current);
    }

    [Fact]
    public void A_volume_switched_back_on_counts_again()
    {
        var world = new World();
        using var scope = world.Activate();
        var volume = Volume("Transformation", new PostProcessProfile { Bloom = 1f }, 0.5f);
        volume.Owner.SetActive(false);
        var off = PostProcessing.Current;

        volume.Owner.SetActive(true);

        // Switched off, the volume adds no bloom. Back on, it adds 0.5 × 1 with its weight and
        // profile intact.
        Assert.Equal((0f, 0.5f), (off.Bloom, PostProcessing.Current.Bloom));
    }

    /// <summary>
    /// NaN needs its own rule, because an ordinary clamp lets it through. It counts as 0, while
    /// infinity is held at 1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void A_weight_is_kept_between_0_and_1(float set, float kept)
    {
        var world = new World();
        using var scope = world.Activate();
        // A vignette of 1 over a neutral 0 makes the blended vignette equal to the weight, so one
        // number checks both what is stored and what is used.
        var volume = Volume("Gameplay", new PostProcessProfile { Vignette = 1f }, set);

        Assert.Equal((kept, kept), (volume.Weight, PostProcessing.Current.Vignette));
    }

    [Fact]
    public void Profiles_and_their_sum_stay_within_the_ranges_the_renderer_understands()
    {
        var world = new World();
        using var scope = world.Activate();
        // This profile is not put on a volume. It shows that a profile limits its own values:
        // tint, vignette and bloom to 0 to 1, a saturation of -3 to 0 and a contrast of 5 to 2.
        var wild = new PostProcessProfile { Tint = new Color(2f, -1f, 0.5f), Saturation = -3f, Contrast = 5f, Brightness = 2f, Vignette = 1.5f, Bloom = -1f };
        var grey = new PostProcessProfile { Tint = new Color(0f, 0f, 0f), Saturation = 0f, Contrast = 2f, Brightness = 2f, Vignette = 1f, Bloom = 1f };
        Volume("Grey", grey, 1f);
        // Two full-weight volumes push the sum out of range even though each profile is within it:
        // saturation 1 − 1 − 1 = -1 is held at 0, and contrast 1 + 1 + 1 = 3 at 2.
        Volume("Grey again", grey, 1f);

        var blend = PostProcessing.Current;

        Assert.Equal(
            (new Color(1f, 0f, 0.5f), 0f, 2f, 2f, 1f, 0f),
            (wild.Tint, wild.Saturation, wild.Contrast, wild.Brightness, wild.Vignette, wild.Bloom));
        Assert.Equal(new PostProcessBlend(new Color(0f, 0f, 0f), 0f, 2f, 2f, 1f, 1f), blend);
    }

    [Fact]
    public void An_instantiated_volume_keeps_its_weight_and_its_look()
    {
        var world = new World();
        using var scope = world.Activate();
        var template = SceneObject.CreateTemplate("Effects");
        var authored = new SceneObject("Damage", template).AddComponent<PostProcessVolume>();
        authored.Weight = 0.75f;
        authored.Profile = new PostProcessProfile { Tint = new Color(1f, 0.2f, 0.2f), Vignette = 0.8f };

        var copy = Scene.Instantiate(template).FindChild("Damage")!.GetComponent<PostProcessVolume>()!;

        Assert.Equal((0.75f, authored.Profile), (copy.Weight, copy.Profile));
        // Green is 1 + 0.75 × (0.2 − 1) = 0.4 and vignette 0.75 × 0.8 = 0.6. If the template's own
        // volume counted as well, both changes would be doubled.
        AssertClose(PostProcessBlend.Neutral with { Tint = new Color(1f, 0.4f, 0.4f), Vignette = 0.6f }, PostProcessing.Current);
    }

    private static PostProcessVolume Volume(string name, PostProcessProfile profile, float weight)
    {
        var volume = new SceneObject(name).AddComponent<PostProcessVolume>();
        volume.Profile = profile;
        volume.Weight = weight;
        return volume;
    }

    /// <summary>
    /// Compares value by value with a small tolerance, because weighted sums such as 1 − 0.5 + 0.2
    /// are not exact in floating point. A NaN fails, since no comparison with it is true.
    /// </summary>
    private static void AssertClose(PostProcessBlend expected, PostProcessBlend actual)
    {
        float[] Values(PostProcessBlend b) => [b.Tint.R, b.Tint.G, b.Tint.B, b.Tint.A, b.Saturation, b.Contrast, b.Brightness, b.Vignette, b.Bloom];
        var wanted = Values(expected);
        var got = Values(actual);
        Assert.True(wanted.Zip(got).All(pair => MathF.Abs(pair.First - pair.Second) < 1e-5f), $"expected {expected}, got {actual}");
    }
}
