using Laprunner.Desktop.Cli;

return GameCommandLine.Run(args);
