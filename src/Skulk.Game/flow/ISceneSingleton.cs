namespace Skulk.Game.Flow;

/// <summary>A scene singleton that can be looked up ahead of its first use (see <see cref="SceneSingletons.ClaimAll"/>).</summary>
internal interface ISceneSingleton
{
    /// <summary>Makes this type's entry now, as its first <c>Instance</c> would.</summary>
    void Claim();
}
