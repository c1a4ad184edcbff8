using Tetramorph.Engine;

namespace Tetramorph.Game.Enemy;

// The enemy's runner component; its states hold it. Its controls, probes and choice logic come with the enemy runner.
public sealed class EnemyController : Behaviour;
