namespace Tetramorph.Engine;

/// <summary>
/// The names of cues and music tracks as the trace prints them and the exported files are called: lower case with
/// dashes ("footsteps-alien", "music-race"). Built once, so naming a sound never allocates.
/// </summary>
public static class SoundNames
{
    private static readonly string[] s_cues = [.. Enum.GetNames<SoundCue>().Select(Dashed)];
    private static readonly string[] s_tracks = [.. Enum.GetNames<MusicTrack>().Select(name => "music-" + Dashed(name))];

    /// <summary>The cue's name; its number for a value outside the enumeration.</summary>
    public static string Of(SoundCue cue) => (uint)cue < (uint)s_cues.Length ? s_cues[(int)cue] : ((int)cue).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The track's name; its number for a value outside the enumeration.</summary>
    public static string Of(MusicTrack track) => (uint)track < (uint)s_tracks.Length ? s_tracks[(int)track] : ((int)track).ToString(System.Globalization.CultureInfo.InvariantCulture);

    // "FootstepsKingKong" becomes "footsteps-king-kong"; a word in capitals is kept whole.
    private static string Dashed(string name)
    {
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsUpper(c) && i > 0 && !char.IsUpper(name[i - 1]))
            {
                text.Append('-');
            }

            text.Append(char.ToLowerInvariant(c));
        }

        return text.ToString();
    }
}
