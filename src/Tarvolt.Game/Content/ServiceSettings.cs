using Tarvolt.Engine.Services;

namespace Tarvolt.Game.Content;

/// <summary>
/// Settings of the outside services: the feedback mail server, its account and mailbox (no password: that
/// comes from the environment only), the outside addresses and the one-time gold for each social page.
/// </summary>
public sealed record ServiceSettings(MailSettings Mail, string FeedbackMailbox, OutsideLinks Links, SocialRewards SocialRewards)
{
    public const string FileName = "services.json";

    internal static ServiceSettings Read(ContentNode root)
    {
        var mail = root.Object("mail");
        var mailbox = mail.String("mailbox", 200);
        if (!mailbox.Contains('@', StringComparison.Ordinal)) throw mail.Field("mailbox").Fail($"must be a mail address, was \"{mailbox}\"");
        return new ServiceSettings(
            new MailSettings(mail.String("host", 200), mail.Int("port", 1, 65535), mail.String("account", 200)),
            mailbox,
            OutsideLinks.Read(root.Object("links")),
            SocialRewards.Read(root.Object("socialRewards")));
    }
}
