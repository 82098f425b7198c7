/*
 * Records contact events for the tests: the four handlers pass a sign to Add, which writes one
 * line to a list that several objects can share, so their relative order shows.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Physics;

namespace Skulk.Engine.Tests.Physics;

/// <summary>Writes every contact its object hears into a shared list, as "self+other" / "self-other"
/// for triggers and "self*other" / "self/other" for collisions.</summary>
internal sealed class ContactLog : Behaviour, ITriggerHandler, ICollisionHandler
{
    public List<string> Lines = new();
    public bool SawFixedStep = true;

    public void OnTriggerEnter(Collider other) => Add("+", other);

    public void OnTriggerExit(Collider other) => Add("-", other);

    public void OnCollisionEnter(Collision collision) => Add("*", collision.Collider);

    public void OnCollisionExit(Collision collision) => Add("/", collision.Collider);

    private void Add(string kind, Collider other)
    {
        // One event outside a fixed step turns this false for good; with no events it stays true.
        SawFixedStep &= World.Clock.InFixedStep;
        Lines.Add(GameObject.Name + kind + other.GameObject.Name);
    }

    public static List<string> Attach(List<string> lines, params Component[] on)
    {
        foreach (var c in on) c.GameObject.AddComponent(new ContactLog { Lines = lines });
        return lines;
    }
}
