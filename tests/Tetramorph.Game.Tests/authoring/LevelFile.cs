using Tetramorph.Engine;
using Tetramorph.Game.Authoring;

namespace Tetramorph.Game.Tests.Authoring;

// One level file in a content folder of its own, read the way the game and its validate command read it.
internal static class LevelFile
{
    public const string RelativePath = "levels/test.json";

    // Every problem and warning the content check finds in the file. Load, which is what the game calls, must agree:
    // it gives the level when nothing but warnings is found and otherwise throws the first problem.
    public static (LevelTemplate? Level, IReadOnlyList<ContentError> Errors) Read(string json)
    {
        using var content = new TempContent();
        content.Write(RelativePath, json);

        // A number outside its range is quoted as the file writes it, which the check reads from the current world's folder.
        using var scope = new World(new WorldOptions { ContentRoot = content.Root }).Activate();

        var errors = StrictLibrary.Open(content.Root).Validate([typeof(LevelTemplate)]);
        var library = StrictLibrary.Open(content.Root);
        if (errors.All(static error => error.IsWarning))
        {
            return (library.Load<LevelTemplate>(RelativePath), errors);
        }

        var thrown = Assert.Throws<ContentException>(() => library.Load<LevelTemplate>(RelativePath));
        Assert.Equal(errors.First(static error => !error.IsWarning), thrown.Error);
        return (null, errors);
    }

    // The level, which must read without a single problem.
    public static LevelTemplate Load(string json)
    {
        var (level, errors) = Read(json);
        Assert.Empty(errors);
        return level!;
    }
}
