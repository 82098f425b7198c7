using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Flow;

namespace Skulk.Game.Menus;

/// <summary>The shared notice and question dialog. Its set-up calls return the dialog so they chain.</summary>
public sealed class PopupConfirm : SingletonGame<PopupConfirm>
{
    public PopupBase? PopupBase;
    public Text? TxtMessage;
    public Text? TxtTitle;
    public Text? TxtNo;
    public Text? TxtYes;
    public GameObject? ButtonYes;
    public GameObject? ButtonNo;
    public Action? YesCallback;
    public Action? NoCallback;

    public PopupConfirm Show(string title, string text, Action? yes, Action? no)
    {
        PopupBase?.Show();
        if (TxtMessage is not null) TxtMessage.Value = text;
        if (TxtTitle is not null) TxtTitle.Value = title;
        ButtonYes?.SetActive(true);
        ButtonNo?.SetActive(true);
        if (TxtNo is not null) TxtNo.Value = "No";
        if (TxtYes is not null) TxtYes.Value = "Yes";
        if (yes is not null) YesCallback = yes;
        if (no is not null) NoCallback = no;
        return this;
    }

    public PopupConfirm HideNo()
    {
        ButtonNo?.SetActive(false);
        return this;
    }
}
