using Tallkeep.GameData.Dragons;
using Tallkeep.GameData.Names;

namespace Tallkeep.GameData.Tests.Names;

public sealed class NameCharactersTests
{
    // Each hidden character inside a name, and as the whole name: what draws as nothing or as another character lets
    // one name pose as another, or a name look empty.
    [Theory]
    [InlineData("Castle", false)]
    [InlineData("城堡", false)]
    [InlineData("Iron Hold", false)]
    [InlineData("Ča\u0301stle", false)]     // an ordinary combining accent draws
    [InlineData("\U0001F409Hold", false)]
    [InlineData("\u3164", true)]            // Hangul filler
    [InlineData("\u115F", true)]
    [InlineData("\u1160", true)]
    [InlineData("\uFFA0", true)]
    [InlineData("\u2800", true)]            // Braille blank
    [InlineData("\u00A0", true)]            // no-break space
    [InlineData("\u2003", true)]            // em space
    [InlineData("\u3000", true)]
    [InlineData("\u202F", true)]
    [InlineData("\u034F", true)]            // combining grapheme joiner
    [InlineData("\uFE0F", true)]            // variation selector
    [InlineData("\U000E0101", true)]
    [InlineData("\U000E0041", true)]        // tag letter
    [InlineData("\uE000", true)]            // private use
    [InlineData("\U000F0000", true)]
    [InlineData("\u0378", true)]            // unassigned
    [InlineData("\u200B", true)]
    [InlineData("\u202E", true)]
    [InlineData("\u00AD", true)]
    [InlineData("\u180E", true)]
    [InlineData("\u2061", true)]
    [InlineData("\u0007", true)]
    [InlineData("\u2028", true)]
    [InlineData("\uFFFD", true)]
    [InlineData("\uD800", true)]            // half a surrogate pair
    public void A_character_not_drawn_as_itself_is_hidden_alone_and_inside_a_name(string text, bool isHidden)
    {
        Assert.Equal(isHidden, NameCharacters.HasHidden(text));
        Assert.Equal(isHidden, NameCharacters.HasHidden("Cas" + text + "tle"));
    }

    [Theory]
    [InlineData("Ember", "Ember")]
    [InlineData("Red Ember", null)]
    [InlineData("Red\u3164Ember", null)]
    [InlineData("\u3164", null)]
    [InlineData("Ember\uFE0F", null)]
    public void A_dragons_name_keeps_to_the_same_rule(string typed, string? kept) => Assert.Equal(kept, DragonNames.Normalize(typed));

    [Theory]
    [InlineData("Red Ember", "Space Key")]
    [InlineData("Red\u3000Ember", "Space Key")]
    [InlineData("it's~", "'")]
    [InlineData("a--b", "--")]
    [InlineData("a-b", null)]
    public void A_name_is_refused_by_the_first_forbidden_character_it_holds(string name, string? tip) =>
        Assert.Equal(tip, ForbiddenCharacters.TipOf(name));
}
