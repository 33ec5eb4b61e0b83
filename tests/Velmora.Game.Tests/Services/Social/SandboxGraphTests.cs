/*
 * Checks the parts of the sandbox social service that need no running game: answers to Graph
 * queries, picture addresses, profile ids and looks, and the login dialog's input rules. They are
 * called directly with plain values, and one fixed profile with a three-part accented name serves
 * as the logged-in user.
 */
using Velmora.Game.Services.Social;

namespace Velmora.Game.Tests.Services.Social;

public class SandboxGraphTests
{
    private static readonly SocialProfile Maria = new("María López Ruiz", "maria@example.com");

    /// <summary>
    /// The fields column lists the expected answer in order, with ID standing for the profile's id,
    /// which is returned even if the query leaves it out. Where an error is given, only its text is
    /// checked. First and last name are the outer words of the full name: María and Ruiz.
    /// </summary>
    [Theory]
    [InlineData("/me?fields=id,name,email", "GET", "id=" + "ID" + ";name=María López Ruiz;email=maria@example.com", null)]
    [InlineData("/me?fields=first_name,email", "GET", "id=ID;first_name=María;email=maria@example.com", null)]
    [InlineData("/me?fields=last_name", "GET", "id=ID;last_name=Ruiz", null)]
    [InlineData("/me?fields=id,birthday", "GET", "", "nonexisting field (birthday)")]
    [InlineData("/me?fields=id&access_token=stolen", "GET", "", "Invalid OAuth access token")]
    [InlineData("/me/apprequests", "GET", "data=[]", null)]
    [InlineData("/1234_5678?access_token=TOKEN", "DELETE", "", "do not exist")]
    [InlineData("/me/friends", "GET", "", "Unknown path")]
    public void TheGraphAnswersTheLocalProfile(string query, string method, string fields, string? error)
    {
        var answer = SandboxGraph.Answer(Maria, "TOKEN", method, query);
        if (error != null) Assert.Contains(error, answer.Error);
        else
        {
            Assert.Null(answer.Error);
            // The replacement is case-sensitive, so it fills in the value ID and leaves the field
            // name id alone.
            Assert.Equal(fields.Replace("ID", Maria.Id, StringComparison.Ordinal), string.Join(";", answer.Fields.Select(f => f.Key + "=" + f.Value)));
        }
    }

    [Fact]
    public void NobodyLoggedInIsAnError() => Assert.Equal(SandboxGraph.NotLoggedIn, SandboxGraph.Answer(null, null, "GET", "/me?fields=id").Error);

    /// <summary>
    /// The version prefix is optional, and the id is the part just before picture. Paths that climb
    /// upwards or have a space in the id give null.
    /// </summary>
    [Theory]
    [InlineData("/v5.0/100000000000001/picture?height=128&width=128&access_token=x", "100000000000001")]
    [InlineData("/4471/picture?height=128&width=128", "4471")]
    [InlineData("/me/picture/../../etc", null)]
    [InlineData("/v5.0/a b/picture", null)]
    public void APictureAddressNamesItsProfile(string query, string? id) => Assert.Equal(id, SandboxGraph.PictureId(query));

    [Fact]
    public void TheSameEmailIsTheSameProfileAndDifferentIdsLookDifferent()
    {
        // Case and surrounding spaces are ignored, so retyping an address differently leads back
        // to the same profile.
        Assert.Equal(SocialProfile.IdFor("maria@example.com"), SocialProfile.IdFor("  Maria@Example.com "));
        Assert.Matches("^[1-9][0-9]{14}$", Maria.Id);
        Assert.Equal(ProfileLook.For(Maria.Id), ProfileLook.For(Maria.Id));
        var looks = Enumerable.Range(0, 40).Select(i => ProfileLook.For(SocialProfile.IdFor($"player{i}@example.com"))).Distinct().Count();
        // Looks are derived from the id and may coincide; up to two repeats among the 40 are
        // accepted.
        Assert.True(looks >= 38, $"only {looks} different looks among 40 profiles");
    }

    /// <summary>
    /// The message has to name the field at fault. An address needs something before a single @ and
    /// a dot in its domain, so alex@example is refused.
    /// </summary>
    [Theory]
    [InlineData("Alex", "alex@example.com", null)]
    [InlineData("  ", "alex@example.com", "NAME")]
    [InlineData("Alex", "alex.example.com", "E-MAIL")]
    [InlineData("Alex", "@example.com", "E-MAIL")]
    [InlineData("Alex", "alex@example", "E-MAIL")]
    [InlineData("Alex", "alex@@example.com", "E-MAIL")]
    public void TheLoginDialogTakesANameAndAnEmail(string name, string email, string? problem)
    {
        var said = SocialProfile.Problem(name, email);
        if (problem == null) Assert.Null(said);
        else Assert.Contains(problem, said);
    }
}
