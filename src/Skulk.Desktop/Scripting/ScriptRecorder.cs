using System.Globalization;
using System.Numerics;
using Skulk.Desktop.Input;
using Skulk.Engine.Input;

namespace Skulk.Desktop.Scripting;

/// <summary>
/// Writes what the player does as a play script while the game runs: it stands between the host
/// and its devices, and each frame writes what changed (keys and pad buttons, the stick, the
/// pointer) after a <c>wait</c> for the frames since the last change. The header names the seed,
/// mode, level and window size, which a replay takes up, so <c>--script</c> on the file plays
/// the same game frame for frame. The file is written as it goes: a crash still leaves a record.
/// </summary>
public sealed class ScriptRecorder : IDeviceSource, IDisposable
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly IDeviceSource _inner;
    private readonly TextWriter _writer;
    private readonly bool[] _keys = new bool[AllKeys.Length];
    private Vector2 _stick;
    private Vector2 _pointer = new(float.NaN);
    private bool _button;

    // Reads so far, and the read a replay is about to make (it steps once before the first line).
    private long _frame;
    private long _next = 1;

    public ScriptRecorder(IDeviceSource inner, TextWriter writer, RecordHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        _inner = inner;
        _writer = writer;
        foreach (var line in header.Lines()) _writer.WriteLine(line);
        _writer.Flush();
    }

    public DeviceState Read()
    {
        var state = _inner.Read();
        long frame = _frame++;
        for (int i = 0; i < AllKeys.Length; i++)
        {
            bool down = state.IsDown(AllKeys[i]);
            if (down == _keys[i]) continue;
            _keys[i] = down;
            Line(frame, $"key {AllKeys[i]} {(down ? "down" : "up")}");
        }
        if (state.LeftStick != _stick)
        {
            _stick = state.LeftStick;
            Line(frame, $"stick {F(_stick.X)} {F(_stick.Y)}");
        }
        if (state.PointerPresent && (state.PointerPosition != _pointer || state.PointerButton != _button))
        {
            // A move while the button stays as it was leaves it so; a change of the button says which.
            string button = state.PointerButton == _button ? "" : state.PointerButton ? " down" : " up";
            _pointer = state.PointerPosition;
            _button = state.PointerButton;
            Line(frame, $"pointer {F(_pointer.X)} {F(_pointer.Y)}{button}");
        }
        return state;
    }

    private void Line(long frame, string text)
    {
        if (frame > _next) _writer.WriteLine("wait " + Seconds(frame - _next));
        _next = Math.Max(_next, frame);
        _writer.WriteLine(text);
    }

    private static string Seconds(long frames) => (frames * (double)ScriptRunner.FrameTime).ToString("0.######", CultureInfo.InvariantCulture);

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Ends the record with the frames after the last change, so a replay runs as long.</summary>
    public void Dispose()
    {
        if (_frame > _next) _writer.WriteLine("wait " + Seconds(_frame - _next));
        _next = _frame;
        _writer.Dispose();
    }
}
