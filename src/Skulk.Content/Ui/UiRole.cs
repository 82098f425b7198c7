namespace Skulk.Content.Ui;

/// <summary>What a button does, which decides its colour.</summary>
public enum UiRole
{
    /// <summary>The main way forward: play, continue, open.</summary>
    Primary,

    /// <summary>Agreeing or gaining: yes, claim, buy.</summary>
    Positive,

    /// <summary>Refusing or leaving: no, close, quit.</summary>
    Negative,

    /// <summary>Anything else: back, later, settings rows.</summary>
    Neutral,
}
