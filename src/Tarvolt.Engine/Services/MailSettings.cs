namespace Tarvolt.Engine.Services;

/// <summary>
/// Where mail goes: the server (STARTTLS on its submission port) and the account that logs in. The password
/// is never part of the settings; it comes from <see cref="PasswordVariable"/> only.
/// </summary>
public sealed record MailSettings(string Host, int Port, string Account)
{
    public const string PasswordVariable = "TARVOLT_SMTP_PASSWORD";

    public bool IsComplete => Host.Length > 0 && Port is > 0 and < 65536 && Account.Length > 0;

    /// <summary>The password from the environment, or null when it is not set.</summary>
    public static string? PasswordFromEnvironment()
    {
        var password = Environment.GetEnvironmentVariable(PasswordVariable);
        return string.IsNullOrEmpty(password) ? null : password;
    }
}
