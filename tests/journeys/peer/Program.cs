/*
 * Turns the command line into one PeerPlayer run, whose result, 0 or 1, becomes the exit code; a
 * missing option ends in 1 too.
 */
namespace Quorvan.Journeys;

/// <summary>Runs one <see cref="PeerPlayer"/>: <c>--router URL --data DIR</c>, commands on standard input.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? router = null, data = null;
        // Reads name and value in pairs, so a last name without a value is ignored.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--router":
                    router = args[i + 1];
                    break;
                case "--data":
                    data = args[i + 1];
                    break;
            }
        }
        if (router is null || data is null)
        {
            Console.Error.WriteLine("usage: --router URL --data DIR");
            return 1;
        }
        return PeerPlayer.Run(router, data, Console.In, Console.Out);
    }
}
