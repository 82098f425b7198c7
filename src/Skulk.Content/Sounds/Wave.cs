/*
 * Names four basic wave shapes for code in this assembly.
 */
namespace Skulk.Content.Sounds;

internal enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}
