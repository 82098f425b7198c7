/*
 * Pins what Json does with text in both directions: public fields and properties travel under
 * their member names, absent members keep their initial values, and unknown ones are skipped.
 * GameData, Profile and Reward are payloads that cover fields, a property, a list, a nested object
 * and a positional record. FromJson throws on bad text, while TryFromJson returns false with a
 * non-empty error for the same text.
 */
using System.Text.Json;
using Skulk.Engine.Serialization;

namespace Skulk.Engine.Tests.Serialization;

public class JsonTests
{
    public sealed class GameData
    {
        public int Gold;
        /// <summary>
        /// The non-zero initial values here and in Profile let a test tell a member that kept its
        /// default from one that was zeroed.
        /// </summary>
        public int MaxLevel = 1;
        public List<int> Owned = [];
        public Profile Player = new();
        public string Name { get; set; } = "Blockshade";
    }

    public sealed class Profile
    {
        public int Skin = -1;
        public float Volume = 0.5f;
    }

    public sealed record Reward(int Id, string Kind = "Gold");

    [Fact]
    public void Public_fields_and_nested_records_round_trip_by_member_name()
    {
        var data = new GameData { Gold = 50, MaxLevel = 3, Owned = [0, 2], Player = new Profile { Skin = 4, Volume = 1 }, Name = "Ada" };
        var text = Json.ToJson(data);
        Assert.Contains("\"Gold\":50", text, StringComparison.Ordinal);
        Assert.Contains("\"Player\":{\"Skin\":4", text, StringComparison.Ordinal);
        var back = Json.FromJson<GameData>(text);
        Assert.Equal(50, back.Gold);
        Assert.Equal([0, 2], back.Owned);
        Assert.Equal(4, back.Player.Skin);
        Assert.Equal("Ada", back.Name);

        // Reading through JsonSerializer with Json.Options shows that the options alone are enough
        // to rebuild a positional record, whose equality compares Id and Kind by value.
        Assert.Equal(new Reward(3, "Skin"), JsonSerializer.Deserialize<Reward>(Json.ToJson(new Reward(3, "Skin")), Json.Options));
    }

    [Fact]
    public void Unknown_members_are_ignored_and_missing_ones_keep_their_defaults()
    {
        var back = Json.FromJson<GameData>("""{"Gold": 7, "Extra": {"deep": [1, 2]}, "Player": {"Volume": 0.25}}""");
        Assert.Equal(7, back.Gold);
        Assert.Equal(1, back.MaxLevel);
        Assert.Equal("Blockshade", back.Name);
        Assert.Equal(-1, back.Player.Skin);
        Assert.Equal(0.25f, back.Player.Volume);
        Assert.Empty(back.Owned);
        // FromJson turns a JSON null into a usable default object, whereas TryFromJson refuses the
        // same text.
        Assert.Equal(0, Json.FromJson<GameData>("null").Gold);

        // Kind is absent, so the constructor parameter's default "Gold" fills it.
        Assert.True(Json.TryFromJson<Reward>("""{"Id": 9}""", out var reward, out _));
        Assert.Equal(new Reward(9, "Gold"), reward);
    }

    [Theory]
    [InlineData("""{"Gold": "50"}""")]
    [InlineData("""{"Gold": 1.5}""")]
    [InlineData("""{"Owned": {"a": 1}}""")]
    [InlineData("""{"Player": 3}""")]
    [InlineData("""{"Gold": 1,}""")]
    [InlineData("""{"Gold": 1""")]
    [InlineData("Gold=1")]
    public void Wrong_types_and_broken_text_throw_or_are_refused(string text)
    {
        Assert.Throws<JsonException>(() => Json.FromJson<GameData>(text));
        Assert.False(Json.TryFromJson<GameData>(text, out var value, out var error));
        Assert.Null(value);
        Assert.NotEmpty(error);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    public void Empty_text_is_refused_without_throwing(string? text)
    {
        Assert.False(Json.TryFromJson<GameData>(text, out _, out var error));
        Assert.NotEmpty(error);
    }
}
