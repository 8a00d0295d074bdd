/*
 * Exercises reading and changing a JSON token tree through dotted paths, the string and int
 * indexers, and the list and member operations of arrays and objects. A read that misses a member
 * is expected to give a None token that carries a name, while a bad array index or member access
 * on a plain value must raise, with the exact message checked. The path tests start from one
 * constant document; the rest build or parse their own tokens. Results are mostly compared as
 * compact text from ToString, so a change in the reader or writer can fail tests here too.
 */
using CookieCascade.Game.Client.Json;

namespace CookieCascade.Game.Tests.Client.Json;

public class JTokenAccessTests
{
    /// <summary>
    /// The piece "1" can mean an index into "list" or a member of "o", and the walk can run out at
    /// the empty object "a", the number "n" or the boolean under "o.b".
    /// </summary>
    private const string Document = """{"list":[10,20],"a":{},"o":{"1":"one","b":{"c":true}},"n":5}""";

    /// <summary>
    /// The token being walked decides how a piece is read: "list.1" takes the second element, 20,
    /// while "o.1" takes the member named "1". Expected values are JSON text, which is why the
    /// string row keeps its quotes.
    /// </summary>
    [Theory]
    [InlineData("list.1", "20")]
    [InlineData("list.0", "10")]
    [InlineData("o.1", "\"one\"")]
    [InlineData("o.b.c", "true")]
    [InlineData("list", "[10,20]")]
    public void PathReachesTheToken(string path, string expected)
    {
        Assert.Equal(expected, JToken.Parse(Document).Get(path).ToString());
    }

    /// <summary>
    /// The reported name is not simply the first piece that failed. "a.b.c" gives "c" although "b"
    /// is already missing from the empty "a", whereas "n.x.y" stops at the number and gives "x".
    /// </summary>
    [Theory]
    [InlineData("a.b.c", "c")]
    [InlineData("a.b", "b")]
    [InlineData("n.x.y", "x")]
    [InlineData("o.b.c.d", "d")]
    [InlineData("missing", "missing")]
    public void PathPastTheTreeGivesNoneWithTheNextPiece(string path, string name)
    {
        var found = JToken.Parse(Document).Get(path);

        Assert.True(found.IsNone);
        Assert.Equal(name, found.Name);
    }

    [Fact]
    public void PathOnAValueGivesNoneWithTheWholePath()
    {
        // Called directly on a value, Get does not split the path, so the None token is named
        // "a.b" whole. Compare "n.x.y" above, where the walk begins at an object and only one
        // piece is reported.
        var found = new JInt(3).Get("a.b");

        Assert.True(found.IsNone);
        Assert.Equal("a.b", found.Name);
    }

    /// <summary>
    /// Unlike a missing member, a missing element raises. The index 2 equals the count and is
    /// already outside, and "-1" is taken as an integer, so it fails on range and not on type.
    /// </summary>
    [Theory]
    [InlineData("list.5", 5)]
    [InlineData("list.2", 2)]
    [InlineData("list.-1", -1)]
    public void PathIndexOutsideTheArrayRaises(string path, int index)
    {
        var error = Assert.Throws<JIndexOutOfRangeException>(() => JToken.Parse(Document).Get(path));

        Assert.Equal($"Index {index} out of array range! (count=2,name=\"list\")", error.Message);
    }

    [Fact]
    public void PathPieceThatIsNoIndexOnAnArrayRaises()
    {
        // "first" is not an integer, so the failure is one of type, and the message names the
        // string getter even though the call came in through a path.
        var error = Assert.Throws<JInvalidTypeException>(() => JToken.Parse(Document).Get("list.first"));

        Assert.Equal("Try to do Get[string]() on Array token! (name=\"list\")", error.Message);
    }

    [Fact]
    public void ArrayElementsByIntOrIntegerString()
    {
        var array = JToken.Parse("[1,2,3]");

        Assert.Equal(2, array[1].AsInt());
        // The string indexer of an array accepts integer text, so "2" reaches the third element.
        Assert.Equal(3, array["2"].AsInt());
        array["0"] = "zero";
        Assert.Equal("[\"zero\",2,3]", array.ToString());
        Assert.Throws<JIndexOutOfRangeException>(() => array[3]);
        // Writing outside the array raises as reading does; assignment does not grow it.
        Assert.Throws<JIndexOutOfRangeException>(() => array[-1] = 1);
        var error = Assert.Throws<JInvalidTypeException>(() => array["one"] = 1);
        // The name is empty because this array is the root and was not stored under any member.
        Assert.Equal("Try to do Set[string]() on Array token! (name=\"\")", error.Message);
    }

    [Fact]
    public void ObjectIntIndexLooksUpTheDecimalName()
    {
        var obj = new JObject { { "3", "three" } };

        Assert.Equal("three", obj[3].AsString());
        // Reading an absent number gives a None token named by its decimal text; the assignment
        // that follows creates the member "4".
        Assert.Equal("4", obj[4].Name);
        obj[4] = 4;
        Assert.Equal("""{"3":"three","4":4}""", obj.ToString());
    }

    /// <summary>
    /// These strings serve twice: they pick the lambda in the switch and form the operation part of
    /// the expected message. "Count" has no arm of its own, so a mistyped name would also land in
    /// the default arm.
    /// </summary>
    [Theory]
    [InlineData("Get[string]")]
    [InlineData("Set[string]")]
    [InlineData("Get[int]")]
    [InlineData("Set[int]")]
    [InlineData("Count")]
    public void ValuesHaveNoMembers(string operation)
    {
        Action<JToken> access = operation switch
        {
            "Get[string]" => t => _ = t["a"],
            "Set[string]" => t => t["a"] = 1,
            "Get[int]" => t => _ = t[0],
            "Set[int]" => t => t[0] = 1,
            _ => t => _ = t.Count,
        };
        // The value is fetched through its parent so that it has the name "v" to show in the
        // message.
        var member = JToken.Parse("""{"v":1.5}""")["v"];

        var error = Assert.Throws<JInvalidTypeException>(() => access(member));
        Assert.Equal($"Try to do {operation}() on Number token! (name=\"v\")", error.Message);
        Assert.Throws<JInvalidTypeException>(() => access(new JNone("m")));
        Assert.Throws<JInvalidTypeException>(() => access(new JNull()));
    }

    [Fact]
    public void StoringNamesTheTokenAndAbsentStoresNull()
    {
        var obj = new JObject();
        var value = new JInt(1);

        obj["a"] = value;
        obj["b"] = null;
        obj.Add("c", null);

        // Storing sets the name on the very instance passed in, which is why the local variable
        // sees it.
        Assert.Equal("a", value.Name);
        Assert.IsType<JNull>(obj["b"]);
        Assert.Equal("b", obj["b"].Name);
        Assert.Equal("""{"a":1,"b":null,"c":null}""", obj.ToString());
    }

    [Fact]
    public void ObjectsKeepInsertionOrderThroughReplaceAndRemove()
    {
        var obj = new JObject { { "z", 1 }, { "a", 2 }, { "m", 3 } };

        // Replacing keeps the place, while removing and storing again moves a member to the end:
        // z, a, m becomes a, m, z.
        obj["a"] = 20;
        Assert.True(obj.Remove("z"));
        Assert.False(obj.Remove("z"));
        obj["z"] = 10;

        Assert.Equal(["a", "m", "z"], obj.Keys);
        Assert.Equal([20, 3, 10], obj.Select(t => t.AsInt()));
        Assert.Equal(3, obj.Count);
        obj.Clear();
        Assert.Equal("{}", obj.ToString());
    }

    [Fact]
    public void ArrayListOperations()
    {
        var array = new JArray { 1, "two", null };

        array.Insert(1, 1.5f);
        // Four elements exist by now, so index 4 equals the count and the insert appends.
        array.Insert(4, true);
        Assert.Equal("[1,1.5,\"two\",null,true]", array.ToString());
        // The argument converts to a new token and is found by value, not by reference; a null
        // argument likewise finds the JNull element.
        Assert.Equal(2, array.IndexOf("two"));
        Assert.Equal(3, array.IndexOf(null));
        Assert.Equal(0, array.IndexOf(new JInt(1)));
        // Equality includes the token class, so a JLong of 1 does not match the JInt of 1 at index
        // 0.
        Assert.Equal(-1, array.IndexOf(new JLong(1)));
        Assert.True(array.Remove(new JString("two")));
        array.RemoveAt(0);
        Assert.Equal("[1.5,null,true]", array.ToString());
        Assert.Equal(1.5f, array.First!.AsFloat());
        Assert.True(array.Last!.AsBool());
        var copy = new JToken[4];
        array.CopyTo(copy, 1);
        // Copying starts at slot 1, so element 2 lands in slot 3, the last of the four.
        Assert.Same(array[2], copy[3]);
        Assert.Throws<JIndexOutOfRangeException>(() => array.Insert(5, 1));
        // Index 3 equals the count, which Insert would accept but RemoveAt must not.
        Assert.Throws<JIndexOutOfRangeException>(() => array.RemoveAt(3));

        array.Clear();
        // On an empty array First and Last are a plain null, not a None token.
        Assert.Null(array.First);
        Assert.Null(array.Last);
    }

    [Fact]
    public void ReadOnlyArrayRefusesEveryChange()
    {
        var array = new JArray { 1 };
        array.IsReadOnly = true;

        // Assert.Throws matches the exact type, so each change must raise JsonException itself and
        // not a subclass such as JInvalidTypeException. The closing text check shows that no call
        // altered the array before raising.
        Assert.Throws<JsonException>(() => array.Add(2));
        Assert.Throws<JsonException>(() => array[0] = 2);
        Assert.Throws<JsonException>(() => array.Insert(0, 2));
        Assert.Throws<JsonException>(() => array.Remove(new JInt(1)));
        Assert.Throws<JsonException>(() => array.RemoveAt(0));
        Assert.Throws<JsonException>(() => array.Clear());
        Assert.Throws<JsonException>(() => array.AddRange(new[] { 2 }));
        Assert.Equal("[1]", array.ToString());
    }

    [Fact]
    public void KindTests()
    {
        var obj = JObject.Parse("""{"n":null,"b":true,"i":1,"s":"","o":{},"a":[]}""")!;

        Assert.Equal(
            [JType.Null, JType.Bool, JType.Number, JType.String, JType.Object, JType.Array],
            obj.Select(t => t.Type));
        // JNull counts as not valid although the member exists, while empty strings, objects and
        // arrays stay valid.
        Assert.True(obj["n"].IsNull);
        Assert.False(obj["n"].IsValid);
        Assert.True(obj["b"].IsBool && obj["b"].IsValue && obj["b"].IsValid);
        Assert.True(obj["i"].IsNumber && obj["i"].Is(JType.Number));
        Assert.True(obj["s"].IsString && obj["s"].IsValue);
        Assert.True(obj["o"].IsObject && !obj["o"].IsValue);
        Assert.True(obj["a"].IsArray && obj["a"].IsValid);
        Assert.True(obj["zz"].Is(JType.None));
    }
}
