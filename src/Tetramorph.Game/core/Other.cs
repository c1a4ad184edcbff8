/*
 * Two on/off switches for player and enemy logs, held as plain data.
 */
namespace Tetramorph.Game.Core;

public sealed class Other
{
    public bool isPlayerLogsEnabled;
    public bool isEnemyLogsEnabled;
}
