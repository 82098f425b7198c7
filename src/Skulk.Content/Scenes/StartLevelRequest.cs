using System.Collections;

namespace Skulk.Content.Scenes;

/// <summary>Starts the level asked for on the command line, once per run, as a mode button would,
/// straight into play: no how-to card.</summary>
public sealed class StartLevelRequest : Behaviour
{
    public GameEnum.GameType Mode;
    public int Level;

    protected override void Start() => StartCoroutine(Begin());

    private IEnumerator Begin()
    {
        // One frame later, after the HUD has put up its menu face.
        yield return null;
        GameManager.Instance.GameType = Mode;
        GameModels.CurrentLevel = Level;
        LoadingManager.Instance.Show(howTo: false);
    }
}
