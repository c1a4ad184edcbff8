namespace Tetramorph.Game.Finishing;

// Both fighters cycle through five strikes: 0, 1, 2, 3, 4, then 0 again.
public static class StrikeVariant
{
    public const byte Last = 4;

    public static byte Next(byte variant) => (byte)(variant < Last ? variant + 1 : 0);
}
