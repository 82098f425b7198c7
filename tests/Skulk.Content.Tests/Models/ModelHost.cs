/*
 * Starts a headless host and registers the model templates with its resources, then lets tests
 * spawn templates and find parts, throwing an error that names the missing template or path; the
 * test that creates it must dispose it, which disposes the host.
 */
using Skulk.Content.Models;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Rendering;

namespace Skulk.Content.Tests.Models;

/// <summary>A headless host with every model registered.</summary>
internal sealed class ModelHost : IDisposable
{
    public ModelHost()
    {
        Host = new HeadlessHost();
        ModelTemplates.Register(Host.World.Resources);
    }

    public HeadlessHost Host { get; }

    public GameObject Spawn(string template)
    {
        var t = Host.World.Resources.Load(template) ?? throw new InvalidOperationException($"no template {template}");
        return t.Instantiate();
    }

    public static Transform Part(GameObject root, string path) =>
        root.Transform.Find(path) ?? throw new InvalidOperationException($"{root.Name} has no {path}");

    /// <summary>
    /// Inactive parts are counted too, so hiding one does not lower the total.
    /// </summary>
    public static int Primitives(GameObject root) =>
        root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count;

    public void Dispose() => Host.Dispose();
}
