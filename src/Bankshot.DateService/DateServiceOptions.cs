using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Bankshot.DateService;

/// <summary>The standalone program's command line: where to listen, or a request for the usage text.</summary>
internal sealed record DateServiceOptions(IReadOnlyList<string> ListenUrls, bool ShowHelp)
{
    public const string DefaultBind = "127.0.0.1";
    public const int DefaultPort = 5080;

    public const string Usage =
        """
        Usage: Bankshot.DateService [--bind ADDRESS] [--port PORT] | [--urls URLS]

          --bind ADDRESS  IP address to listen on (default 127.0.0.1; 0.0.0.0 or :: for every interface)
          --port PORT     TCP port, 0 to 65535 (default 5080; 0 takes a free port)
          --urls URLS     listen URLs separated by ';', each http://ADDRESS:PORT with an IPv4 address,
                          a bracketed IPv6 address, localhost, or * for every interface;
                          such as http://127.0.0.1:5080;http://[::1]:5080
          -h, --help      show this text
        """;

    /// <summary>
    /// Reads <paramref name="args"/>; each option takes its value as the next argument or after '='. Returns false
    /// with a one-line <paramref name="error"/> for an unknown or repeated option, a missing or bad value, or
    /// <c>--urls</c> together with <c>--bind</c> or <c>--port</c>.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out DateServiceOptions options, out string error)
    {
        options = new DateServiceOptions([ListenUrlOf(DefaultBind, DefaultPort)], ShowHelp: false);
        error = "";
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "-h" or "--help")
            {
                options = options with { ShowHelp = true };
                return true;
            }

            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            var name = equals < 0 ? arg : arg[..equals];
            if (name is not ("--bind" or "--port" or "--urls"))
            {
                error = $"unknown argument '{arg}'";
                return false;
            }

            string value;
            if (equals >= 0)
            {
                value = arg[(equals + 1)..];
            }
            else if (i + 1 < args.Count)
            {
                value = args[++i];
            }
            else
            {
                error = $"{name} needs a value";
                return false;
            }

            if (!values.TryAdd(name, value))
            {
                error = $"{name} is given more than once";
                return false;
            }
        }

        if (values.TryGetValue("--urls", out var urls))
        {
            if (values.ContainsKey("--bind") || values.ContainsKey("--port"))
            {
                error = "--urls cannot be combined with --bind or --port";
                return false;
            }

            var list = urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (list.Length == 0)
            {
                error = "--urls needs at least one URL";
                return false;
            }

            var bad = list.FirstOrDefault(url => !IsListenUrl(url));
            if (bad is not null)
            {
                error = $"--urls: '{bad}' is not of the form http://ADDRESS:PORT";
                return false;
            }

            options = options with { ListenUrls = list };
            return true;
        }

        var bind = values.GetValueOrDefault("--bind", DefaultBind);
        if (!IPAddress.TryParse(bind, out _))
        {
            error = $"--bind: '{bind}' is not an IP address";
            return false;
        }

        var portText = values.GetValueOrDefault("--port", DefaultPort.ToString(CultureInfo.InvariantCulture));
        if (!IsPort(portText, out var port))
        {
            error = $"--port: '{portText}' is not a port from 0 to 65535";
            return false;
        }

        options = options with { ListenUrls = [ListenUrlOf(bind, port)] };
        return true;
    }

    /// <summary>
    /// True for http://HOST:PORT with HOST an IPv4 address, a bracketed IPv6 address, localhost, or * or + for
    /// every interface. The server would take a host name as "every interface" too, and a malformed URL as port 80
    /// on every interface, so both are refused here rather than exposing the service by surprise.
    /// </summary>
    private static bool IsListenUrl(string url)
    {
        const string Scheme = "http://";
        if (!url.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var hostAndPort = url[Scheme.Length..].TrimEnd('/');
        var colon = hostAndPort.LastIndexOf(':');
        if (colon <= 0 || !IsPort(hostAndPort[(colon + 1)..], out _))
        {
            return false;
        }

        var host = hostAndPort[..colon];
        if (host is "localhost" or "*" or "+")
        {
            return true;
        }

        return host.StartsWith('[') && host.EndsWith(']')
            ? IPAddress.TryParse(host[1..^1], out var v6) && v6.AddressFamily == AddressFamily.InterNetworkV6
            : IPAddress.TryParse(host, out var v4) && v4.AddressFamily == AddressFamily.InterNetwork;
    }

    private static bool IsPort(string text, out int port) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port <= IPEndPoint.MaxPort;

    private static string ListenUrlOf(string bind, int port) => DateServiceHost.ListenUrl(IPAddress.Parse(bind), port);
}
