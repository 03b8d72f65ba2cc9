using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Brackenfold.Analyzers;

/// <summary>
/// Refuses a collision layer written as a number and a tag written as a string outside the
/// game's two tables (<c>Layers</c> and <c>Tags</c>), and a second name for either. A number or a
/// string counts as a layer or a tag where it meets one: set as an object's layer or tag,
/// compared or matched with one, passed for a parameter that takes one, or given to a constant
/// or variable named for one.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class NamedLayersAndTags : DiagnosticAnalyzer
{
    /// <summary>The two tables, the only places where layers and tags are spelt out.</summary>
    public const string LayerTable = "Brackenfold.Game.Content.Layers", TagTable = "Brackenfold.Game.Content.Tags";

    public static readonly DiagnosticDescriptor BareLayer = new(
        "BF0001", "Layer outside the Layers table",
        "Layer {0} is written as a number; use its name from " + LayerTable + " (add it there if it is new)",
        "Naming", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor BareTag = new(
        "BF0002", "Tag outside the Tags table",
        "Tag \"{0}\" is written as a string; use its name from " + TagTable + " (add it there if it is new)",
        "Naming", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor SecondName = new(
        "BF0003", "A second name for a layer or a tag",
        "'{0}' names a {1} outside its table; use the name in {2} instead",
        "Naming", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => [BareLayer, BareTag, SecondName];

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterOperationAction(Literal, OperationKind.Literal);
        context.RegisterSymbolAction(Field, SymbolKind.Field);
    }

    private static void Literal(OperationAnalysisContext context)
    {
        var literal = (ILiteralOperation)context.Operation;
        var kind = literal.ConstantValue.Value switch
        {
            int => Kind.Layer,
            string => Kind.Tag,
            _ => Kind.None,
        };
        // A default argument is the callee's, not written here.
        if (kind == Kind.None || literal.IsImplicit || InTable(context.ContainingSymbol))
        {
            return;
        }

        if (!Names(Meets(literal), kind))
        {
            return;
        }

        var descriptor = kind == Kind.Layer ? BareLayer : BareTag;
        context.ReportDiagnostic(Diagnostic.Create(descriptor, literal.Syntax.GetLocation(), literal.ConstantValue.Value));
    }

    /// <summary>A constant or read-only field named for a layer or a tag belongs in its table.</summary>
    private static void Field(SymbolAnalysisContext context)
    {
        var field = (IFieldSymbol)context.Symbol;
        if (!field.IsConst && !field.IsReadOnly || InTable(field))
        {
            return;
        }

        var kind = field.Type.SpecialType switch
        {
            SpecialType.System_Int32 when NamedFor(field.Name, "layer") => Kind.Layer,
            SpecialType.System_String when NamedFor(field.Name, "tag") => Kind.Tag,
            _ => Kind.None,
        };
        if (kind == Kind.None)
        {
            return;
        }

        var (what, table) = kind == Kind.Layer ? ("layer", LayerTable) : ("tag", TagTable);
        context.ReportDiagnostic(Diagnostic.Create(SecondName, field.Locations[0], field.Name, what, table));
    }

    private enum Kind { None, Layer, Tag }

    /// <summary>What the literal is given to or compared with: a parameter, a member or variable, or nothing known.</summary>
    private static ISymbol? Meets(IOperation literal)
    {
        var node = literal;
        var parent = literal.Parent;
        // Through conversions, the arrays of a params argument and collection expressions.
        while (parent is IConversionOperation or IArrayInitializerOperation or IArrayCreationOperation or ICollectionExpressionOperation)
        {
            node = parent;
            parent = parent.Parent;
        }
        switch (parent)
        {
            case IArgumentOperation { Parameter: { } parameter }:
                return parameter;
            case ISimpleAssignmentOperation assignment when assignment.Value == node:
                return SymbolOf(assignment.Target);
            case IBinaryOperation { OperatorKind: BinaryOperatorKind.Equals or BinaryOperatorKind.NotEquals } binary:
                return SymbolOf(binary.LeftOperand == node ? binary.RightOperand : binary.LeftOperand);
            case IFieldInitializerOperation field:
                return field.InitializedFields.FirstOrDefault();
            case IVariableInitializerOperation { Parent: IVariableDeclaratorOperation declarator }:
                return declarator.Symbol;
            case IConstantPatternOperation pattern:
                return Matched(pattern);
            case ISingleValueCaseClauseOperation { Parent.Parent: ISwitchOperation @switch }:
                return SymbolOf(@switch.Value);
            default:
                return null;
        }
    }

    /// <summary>The member or variable a pattern is matched against, through or, and, not and parentheses.</summary>
    private static ISymbol? Matched(IPatternOperation pattern)
    {
        IOperation? node = pattern;
        while (node?.Parent is IBinaryPatternOperation or INegatedPatternOperation)
        {
            node = node.Parent;
        }

        return node?.Parent switch
        {
            IIsPatternOperation test => SymbolOf(test.Value),
            IPropertySubpatternOperation sub => SymbolOf(sub.Member),
            IPatternCaseClauseOperation { Parent.Parent: ISwitchOperation @switch } => SymbolOf(@switch.Value),
            ISwitchExpressionArmOperation { Parent: ISwitchExpressionOperation @switch } => SymbolOf(@switch.Value),
            _ => null,
        };
    }

    private static ISymbol? SymbolOf(IOperation operation) => operation switch
    {
        IConversionOperation conversion => SymbolOf(conversion.Operand),
        IMemberReferenceOperation member => member.Member,
        ILocalReferenceOperation local => local.Local,
        IParameterReferenceOperation parameter => parameter.Parameter,
        _ => null,
    };

    private static bool Names(ISymbol? symbol, Kind kind)
    {
        if (symbol is null)
        {
            return false;
        }
        // Animation layers are another thing: they are indices into a controller.
        if (symbol.ContainingNamespace?.ToDisplayString() == "Brackenfold.Platform.Animation")
        {
            return false;
        }

        if (kind == Kind.Layer)
        {
            return NamedFor(symbol.Name, "layer") || NamedFor(symbol.Name, "layers");
        }
        // CompareTag takes the tag as its "value".
        return NamedFor(symbol.Name, "tag") || symbol is IParameterSymbol { ContainingSymbol.Name: "CompareTag" };
    }

    /// <summary>"layer", "Layer", "layerA", "BlowLayer", "WaterTag": the word on its own, first, or last.</summary>
    private static bool NamedFor(string name, string word) =>
        name.Equals(word, StringComparison.OrdinalIgnoreCase)
        || name.StartsWith(word, StringComparison.OrdinalIgnoreCase) && name.Length > word.Length && char.IsUpper(name[word.Length])
        || name.EndsWith(word, StringComparison.OrdinalIgnoreCase) && name.Length > word.Length && char.IsUpper(name[name.Length - word.Length]);

    private static bool InTable(ISymbol? symbol)
    {
        for (var type = symbol as INamedTypeSymbol ?? symbol?.ContainingType; type is not null; type = type.ContainingType)
        {
            var name = type.ToDisplayString();
            if (name is LayerTable or TagTable)
            {
                return true;
            }
        }
        return false;
    }
}
