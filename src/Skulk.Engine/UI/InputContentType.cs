namespace Skulk.Engine.UI;

public enum InputContentType
{
    Standard = 0,

    /// <summary>Digits, with a minus sign only in front.</summary>
    IntegerNumber = 1,

    /// <summary>Letters and digits.</summary>
    Alphanumeric = 2,
}
