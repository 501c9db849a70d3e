using System.Text;
using CsCheck;

namespace SpaTapper.Engine.Tests.Storage;

/// <summary>
/// What a damaged or foreign file may hold, for the property tests of the loaders: random bytes, random text,
/// and a valid file with a few edits (bytes flipped, runs cut out, junk put in, the end cut off, a run repeated).
/// Edits keep a valid file's shape nearly whole, so they reach deep into a parser; random bytes test its front door.
/// </summary>
public static class FileMutations
{
    private static readonly Gen<(int Kind, double At, int Length, byte Value)> Edit =
        Gen.Select(Gen.Int[0, 4], Gen.Double.Unit, Gen.Int[1, 24], Gen.Byte);

    public static Gen<byte[]> Mutated(byte[] valid) =>
        Edit.Array[1, 6].Select(edits => edits.Aggregate(valid, Apply));

    /// <summary>Mostly mutations of the valid files, then random text and random bytes, the valid files themselves now and then.</summary>
    public static Gen<byte[]> Of(params byte[][] valid) => Gen.Frequency(
        (12, Gen.OneOf(valid.Select(Mutated).ToArray())),
        (2, Gen.String[Gen.Char[(char)0, (char)0x2FF], 0, 200].Select(s => Encoding.UTF8.GetBytes(s))),
        (2, Gen.Byte.Array[0, 300]),
        (1, Gen.OneOf(valid.Select(Gen.Const).ToArray())));

    public static Gen<byte[]> Of(params string[] valid) => Of(valid.Select(Encoding.UTF8.GetBytes).ToArray());

    private static byte[] Apply(byte[] bytes, (int Kind, double At, int Length, byte Value) edit)
    {
        var list = new List<byte>(bytes);
        int at = (int)(edit.At * list.Count);
        int length = Math.Min(edit.Length, list.Count - at);
        switch (edit.Kind)
        {
            case 0 when at < list.Count:
                list[at] ^= (byte)(edit.Value | 1);
                break;
            case 1 when length > 0:
                list.RemoveRange(at, length);
                break;
            case 2:
                list.InsertRange(at, Enumerable.Repeat(edit.Value, edit.Length));
                break;
            case 3:
                list.RemoveRange(at, list.Count - at);
                break;
            case 4 when length > 0:
                list.InsertRange(at, list.GetRange(at, length));
                break;
        }
        return list.ToArray();
    }
}
