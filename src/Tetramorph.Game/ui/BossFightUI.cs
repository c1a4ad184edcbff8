using Tetramorph.Engine;

namespace Tetramorph.Game.UI;

public sealed class BossFightUI : Behaviour;
