/*
 * Numbered kinds of source, taken by EngineConsoleLogger.Initialize as an argument.
 */
namespace Ondrel.Common.Utils.Logging;

public enum SourceType
{
    Router = 0,
    BackEnd = 1,
    GameServer = 2,
    MatchMaker = 3,
}
