namespace Skulk.Game.Menus;

/// <summary>The display name field of the settings.</summary>
public sealed class SettingName : MonoBase
{
    public const string NoticeTitle = "Notice";
    public const string UpdatedText = "Update Name Success!";

    public InputField? Input;

    public void Show()
    {
        if (Input is not null) Input.SetTextWithoutNotify(PlayerModels.GetPlayerData.Username ?? "");
    }

    /// <summary>Saves the field's text as it is, an empty one included.</summary>
    public void OnClickUpdate()
    {
        PlayerModels.SetUsername(Input?.Text ?? "");
        PopupConfirm.Instance.Show(NoticeTitle, UpdatedText, null, null).HideNo();
    }
}
