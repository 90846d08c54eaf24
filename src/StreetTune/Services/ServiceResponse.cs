namespace StreetTune.Services;

/// <summary>How a request to the maker's server ended.</summary>
public enum ServiceResultKind
{
    /// <summary>A 2xx answer whose body was read whole within the limits.</summary>
    Ok,

    /// <summary>The server answered with another status (redirects included).</summary>
    HttpError,

    /// <summary>No usable answer: refused, timed out, cut off, too large, or cancelled.</summary>
    NetworkError,
}

/// <summary>One finished request: how it ended, the status, the body (empty unless <see cref="ServiceResultKind.Ok"/>) and the error text.</summary>
public sealed record ServiceResponse(ServiceResultKind kind, int status, byte[] body, string error)
{
    public bool ok => kind == ServiceResultKind.Ok;

    public static ServiceResponse Network(string error) => new(ServiceResultKind.NetworkError, 0, [], error);
}
