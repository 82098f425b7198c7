using Skulk.Engine.Storage;
using Skulk.Game.Progression;

namespace Skulk.Game.Tests.Progression;

internal static class SaveAssert
{
    /// <summary>The stored text is the live document, as after every model change.</summary>
    public static void Saved() =>
        Assert.Equal(JsonUtils.ExportDataString(KestoSave.KestoConfig), Prefs.GetString(KestoSave.Key));

    public static void Load(string json)
    {
        Prefs.SetString(KestoSave.Key, json);
        KestoSave.LoadKestoConfig();
    }
}
