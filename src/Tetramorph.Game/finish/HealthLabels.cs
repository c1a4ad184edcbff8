using System.Globalization;
using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Finishing;

// The health events' details ("boss 88", "player 60"), made when a level is created for every health its fight can
// leave, so that no blow of the fight formats one. A health the level's settings did not foresee, set after the level
// was made, is formatted as it comes.
internal sealed class HealthLabels
{
    private static readonly WorldLocal<HealthLabels> s_current = new();

    private Ladder _boss = Ladder.Empty;
    private Ladder _player = Ladder.Empty;

    public static void PrepareFor(BossFightingSettings fight)
    {
        var labels = s_current.Value;
        labels._boss = Ladder.Of("boss ", fight.bossHealth, fight.playerDamagePerHit);
        labels._player = Ladder.Of("player ", fight.playerHealth, fight.bossDamagePerHit);
    }

    public static string Boss(float health) => s_current.Value._boss.Label("boss ", health);

    public static string Player(float health) => s_current.Value._player.Label("player ", health);

    private sealed class Ladder(float[] healths, string[] labels)
    {
        // A fight of more blows than this is formatted blow by blow past it.
        private const int MaxSteps = 200;

        public static readonly Ladder Empty = new([], []);

        // The healths one blow after another leaves, taken away exactly as the fight takes them, down to the first at
        // or below zero.
        public static Ladder Of(string prefix, float start, float step)
        {
            var healths = new List<float>();
            var health = start;
            while (step > 0f && healths.Count < MaxSteps)
            {
                health -= step;
                healths.Add(health);
                if (health <= 0f)
                {
                    break;
                }
            }

            return new Ladder([.. healths], [.. healths.Select(value => Format(prefix, value))]);
        }

        public string Label(string prefix, float health)
        {
            for (var i = 0; i < healths.Length; i++)
            {
                if (healths[i].Equals(health))
                {
                    return labels[i];
                }
            }

            return Format(prefix, health);
        }

        private static string Format(string prefix, float health) => prefix + health.ToString(CultureInfo.InvariantCulture);
    }
}
