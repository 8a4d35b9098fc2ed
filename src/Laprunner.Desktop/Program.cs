using System.CommandLine;
using System.CommandLine.Invocation;
using Laprunner.Desktop.Cli;

ParseResult parse = GameCommandLine.CreateRoot().Parse(args);
// A mistyped option is answered with its error alone; the full help stays behind --help.
if (parse.Action is ParseErrorAction errors) errors.ShowHelp = false;
return parse.Invoke();
