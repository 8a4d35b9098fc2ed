using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Laprunner.Desktop.Cli;

/// <summary>
/// Makes the command line's options, each with a parser of its own that checks the value as it reads it,
/// so every bad value is refused in one form: "--width must be a whole number from 320 to 16384, not
/// "1.5"". A value that is missing, or an option where the value should be, says that the value is needed.
/// </summary>
internal static class OptionValues
{
    private static readonly ConditionalWeakTable<Option, string> Expectations = new();

    /// <summary>What an option made here takes, in words ("a whole number from 1 to 8"); null for a switch.</summary>
    public static string? Expected(Option option) => Expectations.TryGetValue(option, out string? words) ? words : null;

    public static Option<int> WholeNumber(string name, string description, int min, int max, int defaultValue)
    {
        string expected = WholeNumberWords(min, max);
        var option = new Option<int>(name)
        {
            Description = description,
            DefaultValueFactory = _ => defaultValue,
            CustomParser = r => ReadWholeNumber(r, name, expected, min, max) ?? defaultValue,
        };
        Expectations.Add(option, expected);
        return option;
    }

    /// <summary>An option that takes no value; given twice it is refused like any other option given twice.</summary>
    public static Option<bool> Switch(string name, string description)
    {
        var option = new Option<bool>(name) { Description = description };
        option.Validators.Add(r =>
        {
            if (r.IdentifierTokenCount > 1) r.AddError($"{name} is given more than once.");
            // The parser would take a following "true" or "false" as the switch's value, so "--mute false"
            // would quietly mean sound on: a switch is on by being there and takes no value.
            else if (r.Tokens.Count > 0) r.AddError($"{name} takes no value, not {MessageLine.Quote(r.Tokens[0].Value)}.");
        });
        return option;
    }

    /// <summary>A whole number that may be left out (null).</summary>
    public static Option<int?> OptionalWholeNumber(string name, string description, string helpName, int min, int max)
    {
        string expected = WholeNumberWords(min, max);
        var option = new Option<int?>(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = r => ReadWholeNumber(r, name, expected, min, max),
        };
        Expectations.Add(option, expected);
        return option;
    }

    /// <summary>A number of seconds, finite, above 0 (or from 0 when <paramref name="zeroAllowed"/>).</summary>
    public static Option<float> Seconds(string name, string description, float defaultValue, bool zeroAllowed)
    {
        string expected = SecondsWords(zeroAllowed);
        var option = new Option<float>(name)
        {
            Description = description,
            HelpName = "SECONDS",
            DefaultValueFactory = _ => defaultValue,
            CustomParser = r => ReadSeconds(r, name, expected, zeroAllowed) ?? defaultValue,
        };
        Expectations.Add(option, expected);
        return option;
    }

    /// <summary>A number of seconds above 0 that may be left out (null).</summary>
    public static Option<float?> OptionalSeconds(string name, string description)
    {
        string expected = SecondsWords(zeroAllowed: false);
        var option = new Option<float?>(name)
        {
            Description = description,
            HelpName = "SECONDS",
            CustomParser = r => ReadSeconds(r, name, expected, zeroAllowed: false),
        };
        Expectations.Add(option, expected);
        return option;
    }

    /// <summary>A file or folder path, which must not be empty; whether it can be used is checked when it is used.</summary>
    public static Option<string?> Path(string name, string description, string helpName, string what)
    {
        string expected = what;
        var option = new Option<string?>(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = r =>
            {
                if (Token(r, name, expected) is not { } text) return null;
                if (!string.IsNullOrWhiteSpace(text)) return text;
                r.AddError($"{name} must be {expected}, not an empty one.");
                return null;
            },
        };
        Expectations.Add(option, expected);
        return option;
    }

    /// <summary>One of a few words, in any case, returned as listed; null when left out.</summary>
    public static Option<string?> Choice(string name, string description, string helpName, IReadOnlyCollection<string> choices)
    {
        string expected = "one of " + string.Join(", ", choices);
        var option = new Option<string?>(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = r =>
            {
                if (Token(r, name, expected) is not { } text) return null;
                foreach (string choice in choices)
                    if (string.Equals(choice, text, StringComparison.OrdinalIgnoreCase)) return choice;
                r.AddError(Refusal(name, expected, text));
                return null;
            },
        };
        option.CompletionSources.Add([.. choices]);
        Expectations.Add(option, expected);
        return option;
    }

    /// <summary>A word that <paramref name="accepts"/> says is good, <paramref name="expected"/> saying what that is.</summary>
    public static Option<string> Word(string name, string description, string helpName, string expected, Func<string, bool> accepts, string defaultValue)
    {
        var option = new Option<string>(name)
        {
            Description = description,
            HelpName = helpName,
            DefaultValueFactory = _ => defaultValue,
            CustomParser = r =>
            {
                if (Token(r, name, expected) is not { } text) return defaultValue;
                if (accepts(text)) return text;
                r.AddError(Refusal(name, expected, text));
                return defaultValue;
            },
        };
        Expectations.Add(option, expected);
        return option;
    }

    /// <summary>The one-line refusal of a value.</summary>
    public static string Refusal(string name, string expected, string value) => $"{name} must be {expected}, not {MessageLine.Quote(value)}.";

    /// <summary>The option given without its value.</summary>
    public static string Missing(string name, string expected) => $"{name} needs a value: {expected}.";

    private static string WholeNumberWords(int min, int max) => (min, max) switch
    {
        (int.MinValue, int.MaxValue) => "a whole number",
        (_, int.MaxValue) => $"a whole number, {min} or more",
        _ => $"a whole number from {min} to {max}",
    };

    private static string SecondsWords(bool zeroAllowed) => zeroAllowed ? "a number of seconds, 0 or more" : "a number of seconds above 0";

    private static float? ReadSeconds(ArgumentResult r, string name, string expected, bool zeroAllowed)
    {
        if (Token(r, name, expected) is not { } text) return null;
        bool ok = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v)
            && float.IsFinite(v) && (zeroAllowed ? v >= 0f : v > 0f);
        if (ok) return v;
        r.AddError(Refusal(name, expected, text));
        return null;
    }

    private static int? ReadWholeNumber(ArgumentResult r, string name, string expected, int min, int max)
    {
        if (Token(r, name, expected) is not { } text) return null;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max) return v;
        r.AddError(Refusal(name, expected, text));
        return null;
    }

    // The value typed after the option, or null (with the error added) when there is none: the next
    // word was another option, so the value was left out.
    private static string? Token(ArgumentResult r, string name, string expected)
    {
        if (r.Tokens.Count == 0)
        {
            r.AddError(Missing(name, expected));
            return null;
        }
        if (r.Tokens.Count > 1)
        {
            r.AddError($"{name} is given more than once.");
            return null;
        }
        string text = r.Tokens[0].Value;
        if (text.StartsWith("--", StringComparison.Ordinal) || (text.Length > 1 && text[0] == '-' && char.IsLetter(text[1])))
        {
            r.AddError($"{name} needs a value ({expected}) before {MessageLine.Quote(text)}.");
            return null;
        }
        return text;
    }
}
