/*
 * Checks two things about UI widgets: that an image's fill amount is held to the range 0 to 1, and
 * that instantiating a template carries its layout and widget settings over to the copy. Each test
 * builds its own World and activates it before creating scene objects, and the scope ends that
 * activation when the test returns.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

public sealed class WidgetTests
{
    /// <summary>
    /// NaN needs its own case because every ordered comparison with it is false, so a clamp written
    /// only as below-zero and above-one tests would let it through; here it must read back as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmount_stays_between_empty_and_full(float assigned, float expected)
    {
        var world = new World();
        using var scope = world.Activate();
        var bar = new SceneObject("HealthBar").AddComponent<Image>();

        bar.FillAmount = assigned;

        Assert.Equal(expected, bar.FillAmount);
    }

    [Fact]
    public void An_instantiated_screen_keeps_its_layout_and_widgets()
    {
        var world = new World();
        using var scope = world.Activate();
        var template = SceneObject.CreateTemplate("WinScreen");
        template.AddComponent<Canvas>().ReferenceResolution = new Vector2(720f, 1280f);
        var banner = new SceneObject("Banner", template).AddComponent<RectTransform>();
        banner.Anchor = new Vector2(0.5f, 0f);
        banner.Pivot = new Vector2(0.5f, 0f);
        banner.LocalPosition = new Vector2(0f, 80f);
        banner.LocalScale = new Vector2(1.5f, 1.5f);
        banner.Size = new Vector2(400f, 120f);
        // The image, label and button all go on the banner's own object, so the single child found
        // in the copy must carry every widget along with its RectTransform.
        var image = banner.Owner.AddComponent<Image>();
        image.Color = new Color(1f, 0.8f, 0.1f);
        image.FillAmount = 0.4f;
        image.FillOrigin = FillOrigin.Bottom;
        image.CornerRadius = 24f;
        image.Icon = "form-shark";
        image.OutlineColor = Color.Black;
        image.OutlineWidth = 4f;
        var label = banner.Owner.AddComponent<Label>();
        label.Text = "Level complete!";
        label.FontSize = 64f;
        label.Color = new Color(0.1f, 0.1f, 0.2f, 0.9f);
        label.Alignment = TextAlignment.Right;
        label.Bold = true;
        var button = banner.Owner.AddComponent<Button>();
        button.Interactable = false;

        var copy = Scene.Instantiate(template).FindChild("Banner")!;

        var copiedImage = copy.GetComponent<Image>()!;
        var copiedLabel = copy.GetComponent<Label>()!;
        // If the copy shared the template's image, the value comparisons below would pass without
        // anything having been copied.
        Assert.NotSame(image, copiedImage);
        Assert.Equal(
            (image.Color, image.FillAmount, image.FillOrigin, image.CornerRadius, image.Icon, image.OutlineColor, image.OutlineWidth),
            (copiedImage.Color, copiedImage.FillAmount, copiedImage.FillOrigin, copiedImage.CornerRadius, copiedImage.Icon, copiedImage.OutlineColor, copiedImage.OutlineWidth));
        Assert.Equal(
            (label.Text, label.FontSize, label.Color, label.Alignment, label.Bold),
            (copiedLabel.Text, copiedLabel.FontSize, copiedLabel.Color, copiedLabel.Alignment, copiedLabel.Bold));
        Assert.False(copy.GetComponent<Button>()!.Interactable);
        // The size scales to 400 x 1.5 = 600 by 120 x 1.5 = 180. The anchor lies at half of 720,
        // which is 360, and the centred pivot takes off 300, leaving x = 60; vertically the anchor
        // and pivot are both 0, leaving the offset of 80.
        UiFixture.AssertRect(new UiRect(60f, 80f, 600f, 180f), copy.GetComponent<RectTransform>()!.ScreenRect);
    }
}
