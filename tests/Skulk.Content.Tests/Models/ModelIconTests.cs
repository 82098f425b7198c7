/*
 * Checks that each model sprite names a template that can be loaded, and that sample sprite names
 * lead to the right one; the ModelHost comes first because the templates and the current world's
 * sprites are looked up through it.
 */
using Skulk.Content.Models;
using Skulk.Engine.Core;

namespace Skulk.Content.Tests.Models;

public class ModelIconTests
{
    [Fact]
    public void Every_model_sprite_is_a_picture_of_a_registered_template()
    {
        using var m = new ModelHost();
        var atlas = ModelSprites.Register();
        Assert.Equal(ModelIcons.All.Count, atlas.Count);
        foreach (var sprite in atlas.Sprites)
        {
            Assert.Equal("", sprite.Texture);
            Assert.NotNull(m.Host.World.Resources.Load(sprite.ModelSource!));
        }
        foreach (var (name, template) in new[]
                 {
                     ("cs_30", "SkinCrew_30"), ("skin_9", "Craft_9"), ("w_7", "Weapon_7"), ("pet_7", "Pet_7"),
                     ("skybox_4", "SkyboxCard_4"), ("crew_11", "Crew_11"), ("dead_0", "CrewDead_0"),
                 })
            Assert.Equal(template, World.Current.Sprites.Find(name)?.ModelSource);
        // Hat ids end at 30, so 31 is the first that must find nothing.
        Assert.Null(World.Current.Sprites.Find("cs_31"));
    }
}
