namespace Skulk.Engine.UI;

/// <summary>
/// Model pictures the game will show later in a level (its end screen's figures, a meeting's
/// portraits, the crew's emoji), asked for when the level starts. A renderer that draws pictures
/// from models takes them one a frame, so none is made all at once on the frame its dialog opens.
/// Each model is asked for once per world; headless, the few names simply wait.
/// </summary>
public sealed class PictureWishes
{
    private readonly Queue<string> _pending = new();
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);
    private readonly List<Image> _images = new();

    /// <summary>Models asked for and not taken yet.</summary>
    public int Count => _pending.Count;

    /// <summary>Asks for the picture of <paramref name="sprite"/> when it is drawn from a model.</summary>
    public void Want(Sprite? sprite)
    {
        if (sprite?.ModelSource is { } model && _asked.Add(model)) _pending.Enqueue(model);
    }

    /// <summary>Asks for the pictures of every image under <paramref name="root"/>, hidden ones too.</summary>
    public void WantUnder(GameObject? root)
    {
        if (root is null || root.IsDestroyed) return;
        root.CollectInChildren(_images, includeInactive: true);
        foreach (var image in _images) Want(image.Sprite);
        _images.Clear();
    }

    /// <summary>The next model asked for, in the order asked.</summary>
    public bool TryTake(out string model) => _pending.TryDequeue(out model!);
}
