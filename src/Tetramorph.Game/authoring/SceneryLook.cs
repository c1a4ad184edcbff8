namespace Tetramorph.Game.Authoring;

// Everything a level's theme decides: the course's colours, the decor's look and, for a themed level, the land
// around the course (none without a theme, where the course stands in the sky as it always has).
public sealed record SceneryLook(CoursePalette Course, DecorPalette Decor, LandscapePalette? Landscape);
