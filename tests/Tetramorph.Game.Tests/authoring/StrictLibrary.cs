using Tetramorph.Engine;
using Tetramorph.Game.Authoring;

namespace Tetramorph.Game.Tests.Authoring;

// A content library that reads the game's asset types as the game's own does. The check and strict loading report
// nothing through the callback; only LoadAll does, which these tests never call.
internal static class StrictLibrary
{
    public static ContentLibrary Open(string root)
    {
        var library = new ContentLibrary(root, error => Assert.Fail("Reported through the callback: " + error));
        library.AddContracts(GameContentContracts.Default);
        return library;
    }
}
