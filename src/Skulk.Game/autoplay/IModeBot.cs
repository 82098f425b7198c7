namespace Skulk.Game.Autoplay;

/// <summary>How the bot plays one mode: a routine stepped once a frame while the level runs;
/// a nested routine it yields runs to its end first.</summary>
internal interface IModeBot
{
    IEnumerator Play();
}
