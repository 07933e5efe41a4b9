namespace Quorvan.Server; internal static class ServerAssembly { }
