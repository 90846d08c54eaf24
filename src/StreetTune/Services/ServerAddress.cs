namespace StreetTune.Services;

/// <summary>Checks a server address given by the player or a file before the services use it.</summary>
/// <remarks>
/// Only an absolute http or https address with no user name, query or fragment is taken, and
/// plain http only to this machine: the event queue and the promotion images are not sent or
/// fetched in the clear across a network. The address always ends with "/".
/// </remarks>
public static class ServerAddress
{
    public static bool TryNormalize(string? candidate, out string normalized, out string reason)
    {
        normalized = "";
        if (string.IsNullOrWhiteSpace(candidate) || candidate.Length > 512)
        {
            reason = "it is empty or too long";
            return false;
        }

        if (!Uri.TryCreate(candidate.Trim(), UriKind.Absolute, out var uri))
        {
            reason = "it is not an absolute address";
            return false;
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = "only http and https servers are used";
            return false;
        }

        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            reason = "it carries a user name, a query or a fragment";
            return false;
        }

        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            reason = "plain http is used only for a server on this machine";
            return false;
        }

        var text = uri.GetLeftPart(UriPartial.Path);
        normalized = text.EndsWith('/') ? text : text + "/";
        reason = "";
        return true;
    }
}
