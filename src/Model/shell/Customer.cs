using System.Text.Json;

namespace App.Shell;

/// <summary>The account's profile in the account server's login answer.</summary>
public sealed class Customer
{
    public string? id;
    public string? username;
    public string? firstName;
    public string? lastName;
    public string? email;
    public bool emailVerified;

    /// <summary>The record as indented JSON.</summary>
    public override string ToString() => JsonSerializer.Serialize(this, AccountJson.Indented);
}
