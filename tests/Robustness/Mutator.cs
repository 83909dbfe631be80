/*
 * Draws every choice from one seeded Random, so the same seed, input and call give the same
 * damage. Bytes edits a flat list of bytes, while Json either passes the encoded text through
 * Bytes or parses it and has EditSomeNode alter the tree, using Collect to list the candidates.
 * Adding, removing or reordering a draw changes what existing seeds produce, so a seed from an
 * earlier failure would no longer replay it.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Upright.Tests.Robustness;

/// <summary>
/// Makes damaged versions of a real file, deterministically from a seed: byte flips, cuts, repeats and
/// holes, and for JSON also edits of its structure (values swapped for other kinds, entries dropped or doubled).
/// </summary>
internal sealed class Mutator
{
    /// <summary>
    /// Fragments spliced in at random places: JSON punctuation that upsets nesting, and values at
    /// the edges, such as 1e400, which is beyond the range of a double.
    /// </summary>
    private static readonly byte[][] Tokens =
    [
        "{"u8.ToArray(), "}"u8.ToArray(), "["u8.ToArray(), "]"u8.ToArray(), "\""u8.ToArray(), ","u8.ToArray(), ":"u8.ToArray(),
        "null"u8.ToArray(), "-1"u8.ToArray(), "1e400"u8.ToArray(), "\\u0000"u8.ToArray(), "\xff\xfe"u8.ToArray(), "\n"u8.ToArray(),
    ];

    private readonly Random random;

    public Mutator(int seed)
    {
        random = new Random(seed);
    }

    /// <summary>A few byte-level edits of the input.</summary>
    public byte[] Bytes(byte[] input)
    {
        var b = new List<byte>(input);
        for (var edits = random.Next(1, 5); edits > 0; edits--)
        {
            var at = b.Count == 0 ? 0 : random.Next(b.Count);
            // Clipped to what remains: with 10 bytes, at = 8 and a draw of 30, len is 2. An empty
            // list gives 0, which keeps the range calls below valid.
            var len = Math.Min(b.Count - at, random.Next(1, 64));
            switch (random.Next(6))
            {
                // On an empty list the guard sends this case to default, which then does nothing.
                case 0 when b.Count > 0: b[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: b.RemoveRange(at, b.Count - at); break;
                case 2: b.InsertRange(at, b.GetRange(at, len)); break;
                case 3: b.RemoveRange(at, len); break;
                case 4: b.InsertRange(at, Tokens[random.Next(Tokens.Length)]); break;
                default: if (b.Count > 0) b[at] = (byte)random.Next(256); break;
            }
        }

        return [.. b];
    }

    /// <summary>Text of the input after either byte edits or, for JSON, an edit of its tree.</summary>
    public string Json(string input)
    {
        // Half the seeds damage the raw text, often leaving invalid JSON; the other half stay well
        // formed and test how wrong structure is handled.
        if (random.Next(2) == 0) return Encoding.UTF8.GetString(Bytes(Encoding.UTF8.GetBytes(input)));
        var root = JsonNode.Parse(input)!;
        for (var edits = random.Next(1, 4); edits > 0; edits--) EditSomeNode(root);
        return root.ToJsonString();
    }

    private void EditSomeNode(JsonNode root)
    {
        // Gathered again for each edit, since the previous one may have removed or added nodes.
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var node = nodes[random.Next(nodes.Count)];
        var parent = node.Parent;
        // The root has no parent to change it through, so picking it leaves this edit without
        // effect.
        if (parent == null) return;
        JsonNode? replacement = random.Next(7) switch
        {
            0 => null,
            1 => JsonValue.Create(random.Next(-3, 3)),
            2 => JsonValue.Create("x" + random.Next(100)),
            3 => new JsonArray(),
            4 => new JsonObject(),
            5 => JsonValue.Create(random.Next(2) == 0),
            _ => node.DeepClone(),
        };
        // One edit in four drops the entry. In an array the rest split evenly between doubling and
        // replacing, 3/8 each.
        var drop = random.Next(4) == 0;
        switch (parent)
        {
            case JsonObject o:
                // Matched by reference, because several properties may hold equal values.
                var key = o.First(p => ReferenceEquals(p.Value, node)).Key;
                if (drop) o.Remove(key);
                else o[key] = replacement;
                break;
            case JsonArray a:
                var i = a.IndexOf(node);
                // A node can have only one parent, so the doubled entry must be a clone.
                if (drop) a.RemoveAt(i);
                else if (random.Next(2) == 0) a.Insert(i, node.DeepClone());
                else a[i] = replacement;
                break;
        }
    }

    private static void Collect(JsonNode? node, List<JsonNode> into)
    {
        // JSON nulls appear as null references with no parent to edit through, so they are not
        // candidates.
        if (node == null) return;
        into.Add(node);
        if (node is JsonObject o) foreach (var (_, v) in o) Collect(v, into);
        else if (node is JsonArray a) foreach (var v in a) Collect(v, into);
    }
}
