// The desktop program is built for Linux: its services use Unix sockets, file modes and xdg tools.
[assembly: System.Runtime.Versioning.SupportedOSPlatform("linux")]
[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("TarvelsRoom.Desktop.Tests")]
