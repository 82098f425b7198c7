namespace Skulk.Engine.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts over from the start value.</summary>
    Restart,

    /// <summary>Each loop runs back the way the last one came.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the last one ended, adding the same change.</summary>
    Incremental,
}
