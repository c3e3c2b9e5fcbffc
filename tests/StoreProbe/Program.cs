using System.Globalization;
using Engine.Services;

// A process of its own around the store and the instance lock, for the tests that kill a writer,
// run two at once, or run as a user whom permissions bind. Log lines go to standard output.
var log = new DevLog(Console.WriteLine);
switch (args)
{
    case ["write", var path, var count]:
        // Saves forever; every save holds the same number under every key, so a file that mixes two
        // saves, or holds only part of one, shows.
        var store = new KeyValueStore(path, log);
        var keys = int.Parse(count, CultureInfo.InvariantCulture);
        for (var save = 1; ; save++)
        {
            for (var k = 0; k < keys; k++)
            {
                store.SetFloat("k" + k.ToString(CultureInfo.InvariantCulture), save);
            }

            store.Flush();
            if (save == 1)
            {
                Console.WriteLine("saving");
            }
        }

    case ["open", var path]:
        Open(path == "default" ? KeyValueStore.DefaultPath : path);
        return 0;

    case ["lock", var path]:
        using (var held = InstanceLock.TryTake(path, out var holder, out var problem))
        {
            Console.WriteLine(held != null ? "taken" : problem != null ? $"problem {problem}" : $"held by {holder?.ToString(CultureInfo.InvariantCulture) ?? "?"}");
            if (held != null)
            {
                Console.In.ReadLine();
            }
        }

        return 0;

    default:
        Console.Error.WriteLine("usage: write PATH KEYS | open PATH|default | lock PATH");
        return 2;
}

void Open(string path)
{
    var store = new KeyValueStore(path, log);
    store.SetFloat("probe", 1f);
    store.Flush();
    Console.WriteLine($"saves {store.Saves}");
}
