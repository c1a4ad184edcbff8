namespace Tetramorph.Game.Core;

// Where in a content file a range applies, as a JSON path: "$.AlienSettings.alienMotionSpeed", or "$.course[*].wall"
// for that key of every segment. On a list the range bounds how many items it holds.
public sealed record ContentRange(string Path, ValueRange Range);
