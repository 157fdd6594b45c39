namespace LearningGarden.Engine.Storage;

/// <summary>
/// Carries some of a store's values elsewhere and back, in the store's own file form: the values of
/// the chosen keys out as bytes, and bytes in, replacing the chosen keys in one atomic write.
/// </summary>
public static class StoreTransfer
{
    public static byte[] Export(StoredSettings store, Func<string, bool> include) => Export(store.File, include);

    public static byte[] Export(SaveLibrary store, Func<string, bool> include) => Export(store.File, include);

    /// <summary>True when the bytes are a whole store, as <see cref="Export(StoredSettings, Func{string, bool})"/> writes them.</summary>
    public static bool IsStore(byte[] bytes) => StoreFormat.TryParse(bytes, out _);

    /// <summary>Removes every key <paramref name="owned"/> names, in one write.</summary>
    public static void RemoveAll(StoredSettings store, Func<string, bool> owned) => Replace(store.File, [], owned, parse: false);

    public static void RemoveAll(SaveLibrary store, Func<string, bool> owned) => Replace(store.File, [], owned, parse: false);

    private static byte[] Export(KeyValueFile file, Func<string, bool> include)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach (var key in file.Keys)
        {
            if (include(key) && file.TryGet(key, out var value))
            {
                values[key] = value;
            }
        }

        return StoreFormat.Serialize(values);
    }

    private static bool Replace(KeyValueFile file, byte[] bytes, Func<string, bool> owned, bool parse = true)
    {
        var incoming = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (parse && !StoreFormat.TryParse(bytes, out incoming))
        {
            return false;
        }

        file.Batch(() =>
        {
            foreach (var key in file.Keys.Where(owned).ToList())
            {
                file.Remove(key);
            }

            foreach (var (key, value) in incoming)
            {
                if (owned(key))
                {
                    file.Set(key, value);
                }
            }
        });
        return true;
    }
}
