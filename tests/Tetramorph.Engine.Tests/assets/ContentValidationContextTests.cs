/*
 * Shows that a ContentValidationContext passes each reported path and message straight to the
 * callback it was built with, and that an asset implementing IContentValidation reaches that
 * callback through the context it is handed.
 */
namespace Tetramorph.Engine.Tests.Assets;

public class ContentValidationContextTests
{
    [Fact]
    public void Report_HandsPathAndMessageToTheLoader_InOrder()
    {
        // A list keeps both content and order, so the comparison below also fails on a swapped or
        // doubled report.
        var received = new List<(string Path, string Message)>();
        var context = new ContentValidationContext((path, message) => received.Add((path, message)));

        context.Report("$.name", "The level has no name.");
        context.Report("$.course[2]", "A wall needs a height.");

        Assert.Equal(
            [("$.name", "The level has no name."), ("$.course[2]", "A wall needs a height.")],
            received);
    }

    [Fact]
    public void Constructor_RefusesAMissingReceiver()
    {
        Assert.Throws<ArgumentNullException>(() => new ContentValidationContext(null!));
    }

    /// <summary>
    /// Reports one problem on every call, at "$", the root of the asset.
    /// </summary>
    private sealed class AlwaysBroken : IContentValidation
    {
        public void Validate(ContentValidationContext context) => context.Report("$", "Broken on purpose.");
    }

    [Fact]
    public void AnAssetReportsThroughTheContextItIsGiven()
    {
        var paths = new List<string>();
        IContentValidation asset = new AlwaysBroken();

        asset.Validate(new ContentValidationContext((path, _) => paths.Add(path)));

        Assert.Equal(["$"], paths);
    }
}
