/*
 * Supplies the data classes for the JSON tests, where field order, access and initial values are
 * themselves test data. Expected strings spell these out, so moving a field or changing an initial
 * value breaks them.
 */
using Cupwell.Engine.Core;

namespace Cupwell.Engine.Tests.Json;

// Record shapes the reader and writer are tested on. Public fields are members; the rest are there to be left out.
#pragma warning disable CS0169, CS0414, CS0649 // fields set only by reflection

internal enum Money { Coin = 0, Gem = 1, Ticket = 5 }

internal class Item
{
    public int id;
    public string name = "unnamed";
    public string desc = "";
    public int money_type;
    public int money_value = 100;
}

internal class ItemList
{
    public List<Item> list = [];
}

/// <summary>
/// Holds one field for each reason to be left out, beside two that are written: baseFirst for being
/// public and _hidden for its attribute. The two getters at the end expose private values to tests
/// without adding members to the JSON.
/// </summary>
internal class BaseRecord
{
    public int baseFirst = 1;
    [SerializeField] private string _hidden = "secret";
    private int _notSerialized = 7;
    public int Property { get; set; } = 3;
    public static int shared = 11;
    public readonly int fixedValue = 13;
    [NonSerialized] public int skipped = 17;
    public Action? callback;
    public Dictionary<string, int> lookup = new() { ["a"] = 1 };

    public string Hidden => _hidden;
    public int NotSerialized => _notSerialized;
}

internal class DerivedRecord : BaseRecord
{
    public string derivedName = "d";
    public float ratio = 0.5f;
}

internal struct Pair
{
    public int x;
    public int y;
}

internal class Everything
{
    public bool flag;
    public byte b;
    public short s;
    public int i;
    public long l;
    public uint ui;
    public ulong ul;
    public float f;
    public double d;
    public decimal m;
    public string? text = "initial";
    public Money money = Money.Gem;
    public int? maybe;
    public Pair pair;
    /// <summary>
    /// Starts as a filled object, so a null here must come from an explicit assignment or from the
    /// text read.
    /// </summary>
    public Item? item = new() { name = "preset" };
    public List<int>? ints;
    public int[]? array;
    public List<string?>? strings;
    public Item[]? items;
    public List<List<int>>? grid;
}

internal class Node
{
    public string name = "";
    public List<Node> children = [];
    /// <summary>
    /// Allows chains and, when pointed back at its own node, an endless loop.
    /// </summary>
    public Node? next;
}

internal class FloatHolder
{
    public float f;
    public double d;
}

internal class SignData
{
    public int day;
    public string prevTime = "";
}
