// The game window; see DesktopApp for the command line.
return MechaCity.Desktop.Hosting.DesktopApp.Run(args);
