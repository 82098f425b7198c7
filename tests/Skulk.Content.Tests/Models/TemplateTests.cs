/*
 * Checks the set of registered templates: how many each family has, which parts they carry, and
 * that their looks differ. Most tests spawn templates through a ModelHost, while the size and
 * palette tests read the static catalogs directly. Ids are positions running from 0 to count - 1,
 * and they tie the game's progression lists to the model catalogs, so the two sides must grow
 * together.
 */
using Skulk.Content.Models;
using Skulk.Engine.Animation;
using Skulk.Engine.Rendering;
using Skulk.Game.Progression;

namespace Skulk.Content.Tests.Models;

public class TemplateTests
{
    /// <summary>
    /// The count is exact, not a minimum. Crew_11 must load and Crew_12 must not, so adding a
    /// template to a family means raising its number here.
    /// </summary>
    public static TheoryData<string, int, int> Families => new()
    {
        // prefix, count, most primitives
        { "Crew_", 12, 8 },
        { "CrewDead_", 12, 8 },
        { "Craft_", 10, 8 },
        { "SkinCrew_", 31, 4 },
        { "Weapon_", 8, 4 },
        { "Pet_", 8, 6 },
        { "SkyboxCard_", 5, 3 },
        { "Console_", 7, 3 },
        { "Vfx_Win_", 3, 0 },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_template_of_a_family_builds_within_its_primitive_budget(string prefix, int count, int budget)
    {
        using var m = new ModelHost();
        for (int i = 0; i < count; i++)
        {
            var root = m.Spawn(prefix + i);
            Assert.True(root.ActiveInHierarchy);
            int n = ModelHost.Primitives(root);
            // A model needs at least one mesh, so an empty object fails. The win effects have a
            // budget of 0, which means they may hold no mesh at all.
            Assert.InRange(n, prefix == "Vfx_Win_" ? 0 : 1, budget);
        }
        Assert.Null(m.Host.World.Resources.Load(prefix + count));
        // One frame with all of them spawned shows that their components also run without
        // throwing.
        m.Host.Step();
    }

    [Fact]
    public void Catalog_sizes_match_the_collections()
    {
        Assert.Equal(SkinCrewModels.SkinList.Count, HatModels.Count);
        Assert.Equal(SkinCraftModels.SkinList.Count, CraftModels.Count);
        Assert.Equal(Skulk.Game.Progression.WeaponModels.WeaponList.Count, ArmoryModels.Count);
        Assert.Equal(PetModels.PetList.Count, CompanionModels.Count);
        Assert.Equal(SkyBoxModels.SkyBoxList.Count, SkyModels.Count);
        // Equal counts would still let two pets be swapped, so the names are compared position by
        // position.
        for (int i = 0; i < PetModels.PetList.Count; i++) Assert.Equal(PetModels.PetList[i].Name, CompanionModels.Names[i]);
    }

    [Theory]
    [InlineData("Crew_3", new[] { "skulk", "skulk/skulk_1", "skulk/skulk_1/Body", "skulk/skulk_1/Visor", "skulk/skulk_1/Backpack",
        "skulk/LegL", "skulk/LegR", "skulk/skulk_1/HatPoint", "skulk/skulk_1/HandPoint", "skulk/skulk_1/AttackPoint", "skulk/DeadBody",
        "TipPoint", "NamePoint", "EmojiPoint", "CommandPoint", "ProgressPoint", "Smoke" })]
    [InlineData("Craft_7", new[] { "Model", "Model/Head", "Model/Torso", "Model/ArmL", "Model/ArmR", "Model/LegL", "Model/LegR",
        "Model/Face", "Model/Detail", "Model/HatPoint", "Model/ArmR/HandPoint", "TipPoint", "NamePoint", "EmojiPoint", "CommandPoint", "Smoke" })]
    [InlineData("Pet_5", new[] { "Model", "Model/Body", "Model/Head", "Model/WingL", "Model/WingR" })]
    [InlineData("Pet_1", new[] { "Model", "Model/Body", "Model/Head", "Model/LegF", "Model/LegB" })]
    [InlineData("Hatch", new[] { "Lip", "Lip/Lid", "Point" })]
    [InlineData("Door", new[] { "Panel", "Panel/Slab", "Point" })]
    [InlineData("Console_2", new[] { "Screen", "Destination" })]
    public void Models_carry_their_documented_parts(string template, string[] parts)
    {
        using var m = new ModelHost();
        var root = m.Spawn(template);
        // Paths are looked up from the root, so a part moved under another parent fails just like
        // a missing one.
        foreach (var p in parts) Assert.NotNull(root.Transform.Find(p));
        // Only figures and pets need an Animator; the hatch, door and console rows are left out of
        // this check.
        if (template.StartsWith("Crew", StringComparison.Ordinal) || template.StartsWith("Craft", StringComparison.Ordinal) || template.StartsWith("Pet", StringComparison.Ordinal))
            Assert.NotNull(root.GetComponent<Animator>());
    }

    [Fact]
    public void The_lose_popup_finds_the_upright_body_of_a_crew_figure_where_it_looks()
    {
        using var m = new ModelHost();
        var root = m.Spawn("Crew_0");
        // The search goes one level at a time, so skulk must be found from the root and skulk_1
        // from skulk.
        var skulk1 = root.Transform.Find("skulk")!.Find("skulk_1");
        Assert.NotNull(skulk1);
        Assert.NotNull(skulk1!.Find("Body"));
        // The smoke part has to exist but start switched off.
        Assert.False(ModelHost.Part(root, "Smoke").GameObject.ActiveSelf);
    }

    [Fact]
    public void Crew_looks_have_twelve_distinct_colours_and_larger_ids_wrap()
    {
        using var m = new ModelHost();
        var seen = new HashSet<(float, float, float)>();
        for (int i = 0; i < CrewModels.Count; i++)
        {
            var body = ModelHost.Part(m.Spawn("Crew_" + i), ModelParts.Body).GameObject.GetComponent<MeshRenderer>()!;
            Assert.Equal(CrewModels.ColorOf(i), body.Material.Color);
            // Alpha is left out of the comparison, so two looks that differ only in alpha count as
            // a repeat.
            Assert.True(seen.Add((body.Material.Color.R, body.Material.Color.G, body.Material.Color.B)), $"look {i} repeats a colour");
        }
        // Ids past the end wrap round: with 12 looks, id 14 gives the colour of look 2. Negative
        // ids throw and do not wrap.
        Assert.Equal(CrewModels.ColorOf(2), CrewModels.ColorOf(2 + CrewModels.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => CrewModels.ColorOf(-1));
    }

    [Fact]
    public void Craft_skins_differ_in_palette()
    {
        var palettes = CraftModels.Looks.Select(l => (l.Head, l.Shirt, l.Pants)).ToHashSet();
        Assert.Equal(CraftModels.Count, palettes.Count);
        // Stricter than the line before: the shirts alone must all differ, so a new look cannot
        // reuse a shirt with another head.
        Assert.Equal(CraftModels.Count, CraftModels.Looks.Select(l => l.Shirt).Distinct().Count());
    }

    [Fact]
    public void Hats_differ_in_their_makeup()
    {
        using var m = new ModelHost();
        // A makeup is the primitive, colour and scale of each mesh in order. Positions and
        // rotations are not part of it, so two hats that differ only in placement count as the
        // same.
        var makeups = new HashSet<string>();
        for (int i = 0; i < HatModels.Count; i++)
        {
            var parts = m.Spawn("SkinCrew_" + i).GetComponentsInChildren<MeshRenderer>()
                .Select(r => $"{r.Primitive}:{r.Material.Color}:{r.Transform.LocalScale}");
            Assert.True(makeups.Add(string.Join("|", parts)), $"hat {i} repeats another");
        }
    }

    [Fact]
    public void Catalog_builders_refuse_unknown_ids_with_a_clear_message()
    {
        using var m = new ModelHost();
        var root = new Skulk.Engine.Core.GameObject("x");
        // Valid ids are 0 to 30, so 31 is the first one past the end; the message must state that
        // range.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => HatModels.Build(root, 31));
        Assert.Contains("0 to 30", e.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => CraftModels.Build(root, -1));
        // There are eight pets and eight weapons, so id 8 is just past the end of both.
        Assert.Throws<ArgumentOutOfRangeException>(() => CompanionModels.Build(root, 8));
        Assert.Throws<ArgumentOutOfRangeException>(() => ArmoryModels.Build(root, 8));
    }

    [Fact]
    public void Skies_are_registered_as_distinct_gradients()
    {
        using var m = new ModelHost();
        var skies = Enumerable.Range(0, SkyModels.Count).Select(i => m.Host.World.Resources.LoadAsset<SkyMaterial>("Skybox_" + i)).ToList();
        // Missing assets come back as null, so this check has to pass before the colours are read
        // below.
        Assert.All(skies, Assert.NotNull);
        // Two skies are the same only when top, horizon and bottom all match; sharing one or two
        // of the colours is allowed.
        Assert.Equal(skies.Count, skies.Select(s => (s!.Top, s.Horizon, s.Bottom)).Distinct().Count());
    }
}
