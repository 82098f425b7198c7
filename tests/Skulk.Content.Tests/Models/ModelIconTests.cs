using Skulk.Content.Models;

namespace Skulk.Content.Tests.Models;

public class ModelIconTests
{
    [Fact]
    public void Every_icon_names_a_registered_template_once()
    {
        using var m = new ModelHost();
        Assert.Equal(ModelIcons.All.Count, ModelIcons.All.Select(i => i.SpriteName).Distinct().Count());
        foreach (var icon in ModelIcons.All) Assert.NotNull(m.Host.World.Resources.Load(icon.TemplateName));
        var names = ModelIcons.All.Select(i => i.SpriteName).ToHashSet();
        Assert.Contains("cs_30", names);
        Assert.Contains("skin_9", names);
        Assert.Contains("w_7", names);
        Assert.Contains("pet_7", names);
        Assert.Contains("skybox_4", names);
    }
}
