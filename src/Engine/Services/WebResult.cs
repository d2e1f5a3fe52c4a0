namespace Engine.Services;

/// <summary>The outcome of a bounded request: the body when it succeeded, else why not.</summary>
public sealed record WebResult(bool Ok, byte[] Body, string? Error)
{
    public static WebResult Failed(string error) => new(false, Array.Empty<byte>(), error);

    public string Text => System.Text.Encoding.UTF8.GetString(Body);
}
