using System.CommandLine;
using System.CommandLine.Parsing;

namespace Laprunner.Desktop.Cli;

/// <summary>Turns what the parser found wrong into the one line the user is shown.</summary>
internal static class ParseErrorLine
{
    public static string Of(ParseResult parse)
    {
        // An option's own error comes first: an option whose value was left out leaves the next words
        // over as arguments nobody asked for. A required option that was not typed at all comes after
        // the words that were: "sounds --laps 3" is first of all the wrong command's option.
        foreach (ParseError error in parse.Errors)
            if (OptionOf(error.SymbolResult) is { IdentifierToken: not null } option) return OfOption(option, error);
        if (parse.UnmatchedTokens.Count > 0)
        {
            string word = parse.UnmatchedTokens[0];
            // After "--" every word is taken as typed, whatever it looks like.
            bool option = word.StartsWith('-') && !parse.Tokens.SkipWhile(t => t.Type != TokenType.DoubleDash).Any(t => t.Value == word);
            if (option && CommandScope.ElsewhereOption(parse, word) is { } elsewhere) return elsewhere;
            return option
                ? $"unknown option {MessageLine.Quote(word)} (--help lists the options)."
                : $"unexpected argument {MessageLine.Quote(word)} (--help lists the commands and options).";
        }
        foreach (ParseError error in parse.Errors)
            if (OptionOf(error.SymbolResult) is { } option) return OfOption(option, error);
        if (MissingArgument(parse.CommandResult) is { } missing)
            return $"{parse.CommandResult.Command.Name} needs {missing.Name}" + (missing.Description is { Length: > 0 } d ? $": {char.ToLowerInvariant(d[0])}{d[1..].TrimEnd('.')}." : ".");
        return MessageLine.First(parse.Errors[0].Message);
    }

    // A command's own argument (check-track's FILE) that was left out.
    private static Argument? MissingArgument(CommandResult command) =>
        command.Command.Arguments.FirstOrDefault(a => a.Arity.MinimumNumberOfValues > 0 && command.GetResult(a) is not { Tokens.Count: > 0 });

    private static string OfOption(OptionResult option, ParseError error)
    {
        string name = option.Option.Name;
        if (OptionValues.Expected(option.Option) is not { } expected)
        {
            // A switch takes no value; the parser offers it the next word if that reads as true or false.
            return option.Tokens.Count > 0
                ? $"{name} takes no value, not {MessageLine.Quote(option.Tokens[0].Value)}."
                : MessageLine.First(error.Message);
        }
        if (option.Tokens.Count == 0) return OptionValues.Missing(name, expected);
        if (option.Tokens.Count > 1) return $"{name} is given more than once.";
        return MessageLine.First(error.Message);
    }

    private static OptionResult? OptionOf(SymbolResult? result) => result switch
    {
        OptionResult option => option,
        ArgumentResult { Parent: OptionResult option } => option,
        _ => null,
    };
}
