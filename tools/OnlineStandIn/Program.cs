using System.Globalization;
using LearningGarden.OnlineStandIn;

// Serves the game's online side on this machine: dotnet run --project tools/OnlineStandIn [-- --port N]
var port = 8085;
for (var i = 0; i < args.Length; i++)
{
    // The ++i consumes the number too; an unknown argument or bad number ends with code 2 before a
    // server starts.
    if (args[i] == "--port" && i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var p))
    {
        port = p;
    }
    else
    {
        Console.Error.WriteLine("Usage: OnlineStandIn [--port N]   (default 8085; 0 takes a free port)");
        return 2;
    }
}

await using var server = await StandInServer.StartAsync(port);
Console.WriteLine("Stand-in online services on " + server.BaseUrl);
Console.WriteLine("Run the game with: dotnet run --project src/LearningGarden -- --server " + server.BaseUrl);
Console.WriteLine("Switch a document to a fault with " + server.BaseUrl + "/control/DOCUMENT/FAULT; Ctrl+C stops.");
await server.WaitForShutdownAsync();
return 0;
