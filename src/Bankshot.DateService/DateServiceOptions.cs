using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Bankshot.DateService;

/// <summary>
/// The standalone program's command line, read with System.CommandLine as the game's is: where to listen, or a
/// request for the usage text. Each option takes its value as the next argument or after '='.
/// </summary>
internal sealed record DateServiceOptions(IReadOnlyList<string> ListenUrls, bool ShowHelp)
{
    public const string DefaultBind = "127.0.0.1";
    public const int DefaultPort = 5080;

    /// <summary>The usage text: the options and what each takes, as --help prints it.</summary>
    public static string Usage
    {
        get
        {
            using var text = new StringWriter(CultureInfo.InvariantCulture);
            new CommandLine().Root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = text });
            return text.ToString().TrimEnd();
        }
    }

    /// <summary>
    /// Reads <paramref name="args"/>. Returns false with a one-line <paramref name="error"/> for an unknown or
    /// repeated option, a missing or bad value, or <c>--urls</c> together with <c>--bind</c> or <c>--port</c>; help
    /// wins over everything else.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out DateServiceOptions options, out string error)
    {
        var line = new CommandLine();
        var parsed = line.Root.Parse([.. args]);
        options = new DateServiceOptions([ListenUrlOf(DefaultBind, DefaultPort)], ShowHelp: false);
        error = "";
        if (parsed.Action is HelpAction)
        {
            options = options with { ShowHelp = true };
            return true;
        }
        if (parsed.UnmatchedTokens.Count > 0)
        {
            error = $"unknown argument '{parsed.UnmatchedTokens[0]}'";
            return false;
        }
        if (parsed.Errors.Count > 0)
        {
            // The options' own messages name the option and say what it takes; they go before the parser's.
            error = (parsed.Errors.FirstOrDefault(e => e.Message.StartsWith("--", StringComparison.Ordinal)) ?? parsed.Errors[0]).Message;
            return false;
        }
        if (parsed.GetResult(line.Urls) is not null)
        {
            options = options with { ListenUrls = parsed.GetValue(line.Urls)! };
            return true;
        }
        var bind = parsed.GetValue(line.Bind) ?? DefaultBind;
        options = options with { ListenUrls = [ListenUrlOf(bind, parsed.GetValue(line.Port) ?? DefaultPort)] };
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

    /// <summary>The options and the command that holds them; each value is checked as it is read, with a message that names the option.</summary>
    private sealed class CommandLine
    {
        public CommandLine()
        {
            Bind = Single(new Option<string?>("--bind")
            {
                Description = $"IP address to listen on (default {DefaultBind}; 0.0.0.0 or :: for every interface)",
                HelpName = "ADDRESS",
                CustomParser = result => Value(result) is not { } text ? null
                    : IPAddress.TryParse(text, out _) ? text
                    : Refuse<string>(result, $"--bind: '{text}' is not an IP address"),
            });
            Port = Single(new Option<int?>("--port")
            {
                Description = $"TCP port, 0 to 65535 (default {DefaultPort}; 0 takes a free port)",
                HelpName = "PORT",
                CustomParser = result => Value(result) is not { } text ? null
                    : IsPort(text, out var port) ? port
                    : Refuse<int?>(result, $"--port: '{text}' is not a port from 0 to 65535"),
            });
            Urls = Single(new Option<string[]?>("--urls")
            {
                Description = "Listen URLs separated by ';', each http://ADDRESS:PORT with an IPv4 address, a bracketed IPv6 address, "
                    + "localhost, or * for every interface; such as http://127.0.0.1:5080;http://[::1]:5080",
                HelpName = "URLS",
                CustomParser = ParseUrls,
            });
            Root = new RootCommand("The date service of Bankshot: answers the game's date post with the server's local month and day.")
            {
                Bind, Port, Urls,
            };
            Root.Validators.Add(result =>
            {
                if (result.GetResult(Urls) is not null && (result.GetResult(Bind) is not null || result.GetResult(Port) is not null))
                {
                    result.AddError("--urls cannot be combined with --bind or --port");
                }
            });
        }

        public RootCommand Root { get; }

        public Option<string?> Bind { get; }

        public Option<int?> Port { get; }

        public Option<string[]?> Urls { get; }

        /// <summary>
        /// An option of one value: it takes any number of tokens, so that a missing value, a second value and a
        /// repeated option reach <see cref="Value"/> and are refused there with a message of ours.
        /// </summary>
        private static Option<T> Single<T>(Option<T> option)
        {
            option.Arity = ArgumentArity.ZeroOrMore;
            return option;
        }

        private static string[]? ParseUrls(ArgumentResult result)
        {
            if (Value(result) is not { } text)
            {
                return null;
            }
            var list = text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (list.Length == 0)
            {
                return Refuse<string[]>(result, "--urls needs at least one URL");
            }
            return list.FirstOrDefault(url => !IsListenUrl(url)) is { } bad
                ? Refuse<string[]>(result, $"--urls: '{bad}' is not of the form http://ADDRESS:PORT")
                : list;
        }

        /// <summary>The option's one value, or null (refused) when the command line gives none, more than one, or the option twice.</summary>
        private static string? Value(ArgumentResult result)
        {
            var option = (OptionResult)result.Parent!;
            var name = option.Option.Name;
            if (option.IdentifierTokenCount > 1)
            {
                result.AddError($"{name} is given more than once");
                return null;
            }
            switch (result.Tokens.Count)
            {
                case 0:
                    result.AddError($"{name} needs a value");
                    return null;
                case 1:
                    return result.Tokens[0].Value;
                default:
                    result.AddError($"unknown argument '{result.Tokens[1].Value}'");
                    return null;
            }
        }

        private static T? Refuse<T>(ArgumentResult result, string message)
        {
            result.AddError(message);
            return default;
        }
    }
}
