namespace Skulk.Game.Tasks;

/// <summary>
/// Bomb: cut the one right wire of four. A wrong wire does nothing, and the player may try the others.
/// </summary>
public sealed class Task_RemoveBomb : TaskBase
{
    public const int Yellow = 0, Blue = 1, Green = 2, Red = 3;

    /// <summary>The wire that defuses the bomb: 0 yellow, 1 blue, 2 green, 3 red.</summary>
    public int Id;

    public override void Show(TaskPlayer t)
    {
        base.Show(t);
        SetData(t);
    }

    public override void Hide() => base.Hide();

    public void SetData(TaskPlayer t)
    {
        if (t.GetComponent<TaskDataRemoveBomb>() is { } data) Id = data.Id;
    }

    public void OnClickYellow() => Cut(Yellow);

    public void OnClickBlue() => Cut(Blue);

    public void OnClickGreen() => Cut(Green);

    public void OnClickRed() => Cut(Red);

    private void Cut(int wire)
    {
        if (Id == wire) TaskCompleted();
    }
}
