using System.Reflection;
using Engine.Core;

namespace Engine.Content;

/// <summary>
/// One controller class on many objects (a garage's thirty tools, an armoury's eight racks): the
/// field values they all share are set by one step, then each object's own extras. Every controller
/// gets its own copy of the arrays the shared step hands out, so one toy rearranging its array
/// leaves the others' alone. All fields are set before the controllers wake.
/// </summary>
public sealed class ControllerSet<T>
    where T : Controller, new()
{
    private static readonly FieldInfo[] ArrayFields =
        typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType.IsArray).ToArray();

    private readonly Action<T> shared;
    private readonly List<T> members = new();

    public ControllerSet(Action<T> shared) => this.shared = shared;

    /// <summary>The controllers put on so far, in the order they were put on.</summary>
    public IReadOnlyList<T> Members => members;

    /// <summary>Puts a new controller on <paramref name="obj"/>: the shared values, then this object's extras.</summary>
    public T On(ObjectBuilder obj, Action<T>? extras = null)
    {
        var controller = new T();
        obj.Controller(controller, c =>
        {
            shared(c);
            foreach (var field in ArrayFields)
            {
                if (field.GetValue(c) is Array array)
                {
                    field.SetValue(c, array.Clone());
                }
            }

            extras?.Invoke(c);
        });
        members.Add(controller);
        return controller;
    }

    /// <summary>
    /// One object per row of a table: <paramref name="place"/> builds the row's object, and
    /// <paramref name="extras"/> sets what is the row's own.
    /// </summary>
    public IReadOnlyList<T> OnEach<TRow>(IEnumerable<TRow> rows, Func<TRow, ObjectBuilder> place, Action<T, TRow>? extras = null)
    {
        var added = new List<T>();
        foreach (var row in rows)
        {
            added.Add(On(place(row), extras == null ? null : c => extras(c, row)));
        }

        return added;
    }
}
