namespace Vocaria.Server.Routes;

/// <summary>What checking an account's password found.</summary>
internal enum PasswordCheck
{
    NoAccount,
    Locked,
    Wrong,
    Right,
}
