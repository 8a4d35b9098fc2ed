using Laprunner.Desktop.Cli;

return GameCommandLine.CreateRoot().Parse(args).Invoke();
