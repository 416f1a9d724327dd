using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Corvexa.Tests.Architecture;

/// <summary>
/// Who uses whom inside one compiled assembly, read from its metadata and IL: base types, interfaces, fields,
/// signatures, attributes, and every type, method and field named by a method body. Each use is kept as
/// "<c>Type.Member</c> uses <c>Other</c>", so a broken rule can name the line of code that broke it.
/// </summary>
public sealed class TypeGraph
{
    /// <summary>One use of a type by a member of another.</summary>
    public sealed record Use(TypeDefinition From, string Member, TypeReference To)
    {
        public override string ToString() => $"{Name(From)}.{Member} uses {To.FullName}";
    }

    private readonly List<Use> m_Uses = new();

    public IReadOnlyList<Use> Uses => m_Uses;

    public ModuleDefinition Module { get; }

    private TypeGraph(ModuleDefinition _Module)
    {
        Module = _Module;
        foreach (var type in _Module.GetTypes())
        {
            Collect(type);
        }
    }

    public static TypeGraph Read(string _AssemblyPath) => new(ModuleDefinition.ReadModule(_AssemblyPath));

    /// <summary>The outermost declaring type: closures, iterators and nested types count as their owner's code.</summary>
    public static TypeDefinition Owner(TypeDefinition _Type)
    {
        while (_Type.DeclaringType is { } outer)
        {
            _Type = outer;
        }
        return _Type;
    }

    /// <summary>The namespace of the outermost type a reference names (generic arguments aside).</summary>
    public static string NamespaceOf(TypeReference _Type)
    {
        var t = _Type.GetElementType();
        while (t.DeclaringType is { } outer)
        {
            t = outer;
        }
        return t.Namespace;
    }

    private static string Name(TypeDefinition _Type) => _Type.FullName.Replace('/', '+');

    private void Collect(TypeDefinition _Type)
    {
        if (_Type.BaseType is { } baseType)
        {
            Add(_Type, "(base type)", baseType);
        }
        foreach (var i in _Type.Interfaces)
        {
            Add(_Type, "(interface)", i.InterfaceType);
        }
        Attributes(_Type, "(attribute)", _Type);
        foreach (var g in _Type.GenericParameters)
        {
            foreach (var c in g.Constraints)
            {
                Add(_Type, "(constraint)", c.ConstraintType);
            }
        }
        foreach (var f in _Type.Fields)
        {
            Add(_Type, f.Name, f.FieldType);
            Attributes(_Type, f.Name, f);
        }
        foreach (var p in _Type.Properties)
        {
            Add(_Type, p.Name, p.PropertyType);
        }
        foreach (var e in _Type.Events)
        {
            Add(_Type, e.Name, e.EventType);
        }
        foreach (var m in _Type.Methods)
        {
            Method(_Type, m);
        }
    }

    private void Method(TypeDefinition _Type, MethodDefinition _Method)
    {
        var member = _Method.Name;
        Add(_Type, member, _Method.ReturnType);
        foreach (var p in _Method.Parameters)
        {
            Add(_Type, member, p.ParameterType);
        }
        Attributes(_Type, member, _Method);
        foreach (var o in _Method.Overrides)
        {
            Add(_Type, member, o.DeclaringType);
        }
        if (!_Method.HasBody)
        {
            return;
        }
        foreach (var v in _Method.Body.Variables)
        {
            Add(_Type, member, v.VariableType);
        }
        foreach (var h in _Method.Body.ExceptionHandlers)
        {
            if (h.CatchType is { } catchType)
            {
                Add(_Type, member, catchType);
            }
        }
        foreach (var instruction in _Method.Body.Instructions)
        {
            switch (instruction.Operand)
            {
                case TypeReference t:
                    Add(_Type, member, t);
                    break;
                case MethodReference m:
                    Add(_Type, member, m.DeclaringType);
                    Add(_Type, member, m.ReturnType);
                    foreach (var p in m.Parameters)
                    {
                        Add(_Type, member, p.ParameterType);
                    }
                    if (m is GenericInstanceMethod gm)
                    {
                        foreach (var a in gm.GenericArguments)
                        {
                            Add(_Type, member, a);
                        }
                    }
                    break;
                case FieldReference f:
                    Add(_Type, member, f.DeclaringType);
                    Add(_Type, member, f.FieldType);
                    break;
            }
        }
    }

    private void Attributes(TypeDefinition _Type, string _Member, ICustomAttributeProvider _Provider)
    {
        foreach (var a in _Provider.CustomAttributes)
        {
            Add(_Type, _Member, a.AttributeType);
        }
    }

    /// <summary>Records the use of a type and of everything it is made of (element types, generic arguments).</summary>
    private void Add(TypeDefinition _From, string _Member, TypeReference? _To)
    {
        switch (_To)
        {
            case null:
            case GenericParameter:
                return;
            case GenericInstanceType generic:
                Add(_From, _Member, generic.ElementType);
                foreach (var a in generic.GenericArguments)
                {
                    Add(_From, _Member, a);
                }
                return;
            case TypeSpecification composite:
                // Arrays, pointers, by-reference and modified types: the type they are made of.
                Add(_From, _Member, composite.ElementType);
                return;
            default:
                m_Uses.Add(new Use(_From, _Member, _To));
                return;
        }
    }
}
