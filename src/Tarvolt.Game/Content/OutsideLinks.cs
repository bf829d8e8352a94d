using Tarvolt.Engine.Services;

namespace Tarvolt.Game.Content;

/// <summary>The website, the social pages and the team's page; every one must be an http or https address.</summary>
public sealed record OutsideLinks(string Web, string Twitter, string Facebook, string Youtube, string TeamPage)
{
    internal static OutsideLinks Read(ContentNode node) => new(
        Address(node, "web"),
        Address(node, "twitter"),
        Address(node, "facebook"),
        Address(node, "youtube"),
        Address(node, "teamPage"));

    private static string Address(ContentNode node, string name)
    {
        var text = node.String(name, 300);
        if (!Browser.IsWebAddress(text))
            throw node.Field(name).Fail($"must be an http or https address, was \"{text}\"");
        return text;
    }
}
