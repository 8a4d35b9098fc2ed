using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace Laprunner.Desktop.Cli;

/// <summary>
/// Holds every word of the command line to the command that runs. The parser reads a command's options
/// before one of its subcommands too and then hands the subcommand nothing of them ("--track 3 simulate"
/// would race the default track), and it lets --help and --version carry words it then ignores; here
/// each of those is refused in one line, and an option of another command is named as that command's.
/// </summary>
internal static class CommandScope
{
    // The root command runs the game in its window; its options are spoken of as the window's.
    private const string Window = "the game window";

    /// <summary>The one line for a word the command that runs does not take, or null when all are its own.</summary>
    public static string? Refusal(ParseResult parse) => Directive(parse) ?? AskedAlone(parse) ?? BeforeCommand(parse);

    /// <summary>
    /// "--laps is an option of simulate, not of the game window." for an unknown option word that another
    /// command takes; null when no command takes it.
    /// </summary>
    public static string? ElsewhereOption(ParseResult parse, string word)
    {
        string name = word.Split('=', ':')[0];
        Command running = parse.CommandResult.Command;
        var owners = new List<Command>();
        foreach (Command command in AllCommands(parse.RootCommandResult.Command))
        {
            if (command == running) continue;
            foreach (Option option in command.Options)
            {
                if (!Names(option).Contains(name)) continue;
                if (option is VersionOption) return OnlyWord(name, "the version", Others(parse, exceptAt: -1)[0]);
                owners.Add(command);
            }
        }
        return owners.Count == 0 ? null : $"{name} is an option of {string.Join(" and ", owners.Select(Said))}, not of {Said(running)}.";
    }

    // The parser takes a bracketed first word ("[suggest]") as an instruction to itself, answered with a
    // list and exit code 0 in place of the command: the game has none, so it is a stray word.
    private static string? Directive(ParseResult parse) =>
        parse.Tokens.FirstOrDefault(t => t.Type == TokenType.Directive) is { } directive
            ? $"unexpected argument {MessageLine.Quote(directive.Value)} (--help lists the commands and options)."
            : null;

    // --help and --version answer alone: anything else given with them would be silently ignored.
    private static string? AskedAlone(ParseResult parse)
    {
        foreach (OptionResult asked in CommandResults(parse).SelectMany(c => c.Children.OfType<OptionResult>()))
        {
            if (asked.IdentifierToken is not { } token) continue;
            int at = IndexOf(parse, token);
            // Help may follow the command it is asked about ("simulate --help"); the version is the game's alone.
            if (asked.Option is HelpOption && Others(parse, exceptAt: at).FirstOrDefault(t => t.Type != TokenType.Command) is { } extra)
                return OnlyWord(token.Value, "the help", extra);
            if (asked.Option is VersionOption && Others(parse, exceptAt: at).FirstOrDefault() is { } more)
                return OnlyWord(token.Value, "the version", more);
        }
        return null;
    }

    // An option of a command given before one of that command's subcommands: the subcommand never sees it.
    private static string? BeforeCommand(ParseResult parse)
    {
        Command running = parse.CommandResult.Command;
        for (SymbolResult? result = parse.CommandResult.Parent; result is CommandResult command; result = command.Parent)
        {
            foreach (OptionResult option in command.Children.OfType<OptionResult>())
            {
                if (option.Implicit) continue;
                string name = option.IdentifierToken?.Value ?? option.Option.Name;
                return Takes(running, name)
                    ? $"{name} is given before {running.Name}: {running.Name}'s options go after its name."
                    : $"{name} is an option of {Said(command.Command)}, not of {running.Name}.";
            }
        }
        return null;
    }

    private static string OnlyWord(string name, string what, Token extra) =>
        $"{name} shows {what} and takes nothing more, not {MessageLine.Quote(extra.Value)}.";

    // The words typed besides the one at exceptAt.
    private static List<Token> Others(ParseResult parse, int exceptAt) => [.. parse.Tokens.Where((t, i) => i != exceptAt)];

    private static IEnumerable<CommandResult> CommandResults(ParseResult parse)
    {
        for (SymbolResult? result = parse.CommandResult; result is CommandResult command; result = command.Parent)
            yield return command;
    }

    private static int IndexOf(ParseResult parse, Token token)
    {
        for (int i = 0; i < parse.Tokens.Count; i++)
            if (ReferenceEquals(parse.Tokens[i], token)) return i;
        return -1;
    }

    private static bool Takes(Command command, string name) =>
        command.Options.Any(o => Names(o).Contains(name))
        || command.Parents.OfType<Command>().Any(p => p.Options.Any(o => o.Recursive && Names(o).Contains(name)));

    private static IEnumerable<string> Names(Option option) => option.Aliases.Prepend(option.Name);

    private static string Said(Command command) => command is RootCommand ? Window : command.Name;

    private static IEnumerable<Command> AllCommands(Command command) =>
        command.Subcommands.SelectMany(AllCommands).Prepend(command);
}
