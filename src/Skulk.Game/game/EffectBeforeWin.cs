using Skulk.Engine.Core;
using Skulk.Engine.Rendering;

namespace Skulk.Game.Flow;

/// <summary>The celebration played before the win popup opens.</summary>
public sealed class EffectBeforeWin : SingletonGame<EffectBeforeWin>
{
    public GameObject? Panel;

    /// <summary>Played in list order.</summary>
    public List<ParticleSystem> EffectList = [];

    public void Show() => Panel?.SetActive(true);
}
