/*
 * Puts the ending screens into a headless host's world for the tests, in this order: the ad
 * services and their manager, the main camera, then the canvas the screens are built on. One step
 * runs before the parts are handed back, so a test starts from a world that has already had a
 * frame.
 */
using System.Numerics;
using Skulk.Content.Endings;
using Skulk.Content.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Rendering;
using Skulk.Engine.UI;
using Skulk.Game.Services;
using Skulk.Sdk;
using Skulk.Sdk.Ads;

namespace Skulk.Content.Tests.Endings;

/// <summary>The ending screens on a play canvas, a main camera over the level and a ready ad network.</summary>
internal sealed record EndingsScene(EndingsScreens Screens, Camera Camera, UIEventSystem Events)
{
    public static EndingsScene Build(HeadlessHost host, AdMode ads = AdMode.Ready)
    {
        SdkServices.Install(host.World, new SdkOptions { AdMode = ads });
        new GameObject("AdsManager").AddComponent<AdsManager>();
        var eye = new GameObject("Main Camera") { Tag = Camera.MainTag };
        var camera = eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(3f, 12f, -8f);
        eye.Transform.LocalEulerAngles = new Vector3(55f, 0f, 0f);
        var canvas = UiKit.Canvas("PlayCanvas", 10);
        var screens = EndingsUi.Build(canvas.RectTransform);
        host.Step();
        return new EndingsScene(screens, camera, host.World.GetSystem<UIEventSystem>());
    }
}
