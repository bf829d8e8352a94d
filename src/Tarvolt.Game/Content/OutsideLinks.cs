using Tarvolt.Engine.Services;

namespace Tarvolt.Game.Content;

/// <summary>The addresses the game opens outside itself; every one must be an http or https address.</summary>
public sealed record OutsideLinks(
    string RateUs,
    string Web,
    string Twitter,
    string Facebook,
    string Youtube,
    string PrivacyPolicy,
    string MoreGames)
{
    internal static OutsideLinks Read(ContentNode node) => new(
        Address(node, "rateUs"),
        Address(node, "web"),
        Address(node, "twitter"),
        Address(node, "facebook"),
        Address(node, "youtube"),
        Address(node, "privacyPolicy"),
        Address(node, "moreGames"));

    private static string Address(ContentNode node, string name)
    {
        var text = node.String(name, 300);
        if (!Browser.TryParseWebAddress(text, out _))
            throw node.Field(name).Fail($"must be an http or https address, was \"{text}\"");
        return text;
    }
}
