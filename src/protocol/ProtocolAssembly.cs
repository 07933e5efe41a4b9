namespace Ondrel.Messages.ZQ; internal static class ProtocolAssembly { }
