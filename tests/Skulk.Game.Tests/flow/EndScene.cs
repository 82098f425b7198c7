using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Rendering;
using Skulk.Engine.UI;
using Skulk.Game.Avatar;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Menus;
using Skulk.Game.Progression;
using Skulk.Game.Services;
using Skulk.Sdk;
using Skulk.Sdk.Ads;

namespace Skulk.Game.Tests.Flow;

/// <summary>
/// The game scene's ending screens on top of <see cref="FlowScene"/>: the win chain with its
/// popup, coins and rating dialog, the lose popup's pictures and figures, the ads bridge on the
/// local network, and a level root holding the level's gold.
/// </summary>
internal sealed class EndScene
{
    public const int LevelGold = 30;

    public required FlowScene Flow { get; init; }
    public required PopupWin Win { get; init; }
    public required PopupRate Rate { get; init; }
    public required EffectGoldUI Coins { get; init; }
    public required LocalAdNetwork Network { get; init; }
    /// <summary>The level root holding <see cref="LevelGold"/>; none when the test loads a level template itself.</summary>
    public LevelManager? Level { get; init; }

    public GameManager Game => Flow.Game;

    public static EndScene Build(HeadlessHost host, bool withLevel = true)
    {
        var network = SdkServices.For(host.World).LocalAds;
        var flow = FlowScene.Build();
        new GameObject("AdsManager").AddComponent<AdsManager>();

        var effect = FlowScene.Child(flow.WinEffect.GameObject, "Confetti", active: false).AddComponent<ParticleSystem>();
        flow.WinEffect.EffectList.Add(effect);

        var win = new GameObject("PopupWin").AddComponent<PopupWin>();
        win.PopupBase = Popup(win.GameObject);
        win.TxtGold = FlowScene.Child(win.GameObject, "TxtGold").AddComponent<Text>();
        win.ButtonX3 = FlowScene.Child(win.GameObject, "ButtonX3", active: false);
        win.Touch = FlowScene.Child(win.GameObject, "Touch");

        var rate = new GameObject("PopupRate").AddComponent<PopupRate>();
        rate.PopupBase = Popup(rate.GameObject);

        var coins = new GameObject("EffectGoldUI").AddComponent<EffectGoldUI>();
        coins.Panel = FlowScene.Child(coins.GameObject, "Panel", active: false);
        coins.GoldPanel = FlowScene.Child(coins.GameObject, "GoldPanel").Transform;
        coins.GoldPanel.Position = new System.Numerics.Vector3(800, 500, 0);
        for (int i = 0; i < 3; i++)
        {
            var coin = FlowScene.Child(coins.Panel, "Coin" + i).Transform;
            coin.Position = new System.Numerics.Vector3(i * 10, 0, 0);
            coins.GoldList.Add(coin);
        }

        var lose = flow.LosePopup;
        foreach (var reason in Enum.GetNames<GameEnum.LoseType>())
            lose.LoseList.Add(FlowScene.Child(lose.GameObject, "Lose_" + reason, active: false));
        for (int i = 0; i < 2; i++)
        {
            lose.CraftList.Add(FlowScene.Child(lose.GameObject, "Craft_" + i, active: false));
            var crew = FlowScene.Child(lose.GameObject, "Crew_" + i, active: false);
            FlowScene.Child(FlowScene.Child(crew, PopupLose.FigureBodyName), PopupLose.FigureKilledPartName);
            lose.CrewList.Add(crew);
        }

        LevelManager? level = null;
        if (withLevel)
        {
            level = new GameObject("Level").AddComponent<LevelManager>();
            level.Gold = LevelGold;
        }
        host.Step();
        return new EndScene { Flow = flow, Win = win, Rate = rate, Coins = coins, Network = network, Level = level };
    }

    /// <summary>The player's avatar of the running level, crew-style with <paramref name="id"/>.</summary>
    public SkulkController Avatar(int id = 0)
    {
        var go = new GameObject("Player") { Tag = Tags.Player };
        var avatar = go.AddComponent<SkulkController>();
        avatar.Id = id;
        avatar.Profile = go.AddComponent<Profile>();
        // The avatar names itself after the player's saved name when it starts.
        PlayerModels.SetUsername("Me");
        Game.Player = avatar;
        return avatar;
    }

    public static MiniCrew Crewmate(string name)
    {
        var go = new GameObject(name) { Tag = Tags.MiniCrew };
        var crew = go.AddComponent<MiniCrew>();
        crew.Profile = go.AddComponent<Profile>();
        crew.Profile.Name = name;
        return crew;
    }

    /// <summary>Plays an impostor level won as the newest one: <paramref name="level"/> is also the highest unlocked.</summary>
    public void PlayImpostor(int level)
    {
        Game.GameType = GameEnum.GameType.Impostor;
        GameModels.CurrentLevel = level;
        GameModels.SetMaxLevelImpostor(level);
    }

    /// <summary>Wins the running level and runs the celebration until the win popup opens.</summary>
    public void WinLevel(HeadlessHost host)
    {
        Game.Win();
        Assert.True(host.RunUntil(() => Win.PopupBase!.IsShow, 5f), "the win popup never opened");
    }

    public static PopupBase Popup(GameObject dialog)
    {
        var popup = dialog.AddComponent<PopupBase>();
        popup.PanelMain = FlowScene.Child(dialog, "PanelMain", active: false).Transform;
        return popup;
    }
}
