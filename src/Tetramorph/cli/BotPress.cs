using Tetramorph.Engine;

namespace Tetramorph.Cli;

/// <summary>One press a bot decides on: a form button (none for null), <paramref name="After"/> seconds after the reading that called for it.</summary>
internal readonly record struct BotPress(double After, Button? Button);
