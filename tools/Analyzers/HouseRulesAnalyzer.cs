/*
 * Reports four kinds of forbidden code as build errors while the compiler runs. Initialize
 * registers two symbol callbacks, which look at declared static fields and properties, and two
 * operation callbacks, which look at compound and plain assignments. Each callback returns early
 * on what is allowed and reports the rest with one of the descriptors. Types are recognised by
 * their full names as text, so renaming a Corvid type named here silently switches off the
 * matching rule or exemption.
 */
using System.Collections.Concurrent;
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Zembla.HouseRules;

/// <summary>
/// The game's house rules that the compiler keeps (RULES.md beside this file says why and what to
/// use instead): game state on instances the runtime owns, bus subscriptions through On(), and state
/// changes through StateMachine.Change. The banned clocks and random sources are BannedSymbols.txt.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class HouseRulesAnalyzer : DiagnosticAnalyzer
{
    public static readonly DiagnosticDescriptor MutableStatic = new(
        "ZEM001", "Mutable static state",
        "'{0}' is mutable static state: every game in the process would share it. Keep it on an instance the game owns " +
        "(a manager, a component, a settings asset) or in a static readonly GameLocal<T>, which holds one value per game (see tools/Analyzers/RULES.md).",
        "HouseRules", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor BusOperator = new(
        "ZEM002", "Bus subscription by operator",
        "Subscribe to '{0}' with On({0}, handler) (a component's or a state's) or a Subscriptions object: it is taken back when the " +
        "component is destroyed or the state is left, so nobody writes the removal by hand (see tools/Analyzers/RULES.md)",
        "HouseRules", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor StateByHand = new(
        "ZEM003", "State changed by hand",
        "Change '{0}' with StateMachine.Change(ref {0}, next): it ignores a change to the current state and runs the old state's exit and the new one's entry " +
        "(see tools/Analyzers/RULES.md)",
        "HouseRules", DiagnosticSeverity.Error, isEnabledByDefault: true);

    /// <summary>
    /// The doubled braces are escapes: the message is a format string, so {{ prints as one brace
    /// while {0} becomes the field's name.
    /// </summary>
    public static readonly DiagnosticDescriptor StaticEvent = new(
        "ZEM004", "Bus event as a static field",
        "Declare '{0}' in EventBus (public readonly Event {0} = new(nameof({0}));) and give Events its front door " +
        "(public static Event {0} {{ get => Bus.{0}; set => Same(value, Bus.{0}); }}): each game has its own bus (see tools/Analyzers/RULES.md)",
        "HouseRules", DiagnosticSeverity.Error, isEnabledByDefault: true);

    /// <summary>
    /// Roslyn rejects a diagnostic whose descriptor is not listed here, so a new rule must be added
    /// to this array as well.
    /// </summary>
    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics =>
        ImmutableArray.Create(MutableStatic, BusOperator, StateByHand, StaticEvent);

    /// <summary>The one type allowed mutable statics: it hands out the per-game slots.</summary>
    private const string ContextType = "Corvid.GameContext";

    /// <summary>
    /// Names are in metadata form, with a backtick and the number of type parameters, to match what
    /// MetadataName builds. The declared type must match exactly; a derived class does not count.
    /// </summary>
    private static readonly ImmutableHashSet<string> MutableCollections = ImmutableHashSet.Create(
        "System.Collections.Generic.List`1", "System.Collections.Generic.Dictionary`2", "System.Collections.Generic.HashSet`1",
        "System.Collections.Generic.Queue`1", "System.Collections.Generic.Stack`1", "System.Collections.Generic.SortedDictionary`2",
        "System.Collections.Generic.SortedList`2", "System.Collections.Generic.SortedSet`1", "System.Collections.Generic.LinkedList`1",
        "System.Random", "System.Text.StringBuilder");

    public override void Initialize(AnalysisContext context)
    {
        // Generated code is neither analysed nor reported on.
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        // Callbacks may now run in parallel, so they must share no mutable state; those here are
        // static and read only their context and fixed tables.
        context.EnableConcurrentExecution();
        context.RegisterSymbolAction(AnalyzeField, SymbolKind.Field);
        context.RegisterSymbolAction(AnalyzeProperty, SymbolKind.Property);
        context.RegisterOperationAction(AnalyzeCompoundAssignment, OperationKind.CompoundAssignment);
        context.RegisterOperationAction(AnalyzeAssignment, OperationKind.SimpleAssignment);
    }

    /// <summary>
    /// Looks at the directly containing type, so members of a type nested inside the context type
    /// are not exempt.
    /// </summary>
    private static bool InContextType(ISymbol symbol) =>
        symbol.ContainingType?.ToDisplayString() == ContextType;

    private static void AnalyzeField(SymbolAnalysisContext context)
    {
        var field = (IFieldSymbol)context.Symbol;
        // Roslyn counts constants as static, hence the separate test for them.
        if (!field.IsStatic || field.IsConst || field.IsImplicitlyDeclared || InContextType(field)) return;
        if (field.AssociatedSymbol is not null) return; // an auto-property's backing field: reported on the property
        // Readonly fixes the reference, not the contents: a static readonly string passes, while a
        // static readonly List<int> goes on to be reported.
        if (field.IsReadOnly && !IsMutableCollection(field.Type)) return;
        var rule = DerivesFrom(field.Type, "Corvid.IEvent") ? StaticEvent : MutableStatic;
        foreach (var location in field.Locations) context.ReportDiagnostic(Diagnostic.Create(rule, location, field.Name));
    }

    private static void AnalyzeProperty(SymbolAnalysisContext context)
    {
        var property = (IPropertySymbol)context.Symbol;
        if (!property.IsStatic || property.SetMethod is null || InContextType(property)) return;
        // Only auto-properties own a field; a property with a body forwards somewhere (a front door).
        var isAuto = property.DeclaringSyntaxReferences.Any(r =>
            r.GetSyntax() is PropertyDeclarationSyntax p && p.AccessorList is { } list &&
            list.Accessors.All(a => a.Body is null && a.ExpressionBody is null));
        // An expression-bodied property has no accessor list, so it counts as forwarding too. What
        // remains is a static { get; set; } with a hidden field behind it, whether or not the
        // setter is private.
        if (!isAuto) return;
        foreach (var location in property.Locations) context.ReportDiagnostic(Diagnostic.Create(MutableStatic, location, property.Name));
    }

    /// <summary>
    /// OriginalDefinition strips the type arguments, so List&lt;int&gt; and List&lt;string&gt; both
    /// look up the same entry. Arrays are not named types and give false.
    /// </summary>
    private static bool IsMutableCollection(ITypeSymbol type) =>
        type is INamedTypeSymbol named && MutableCollections.Contains(MetadataName(named.OriginalDefinition));

    /// <summary>
    /// For List&lt;T&gt; this gives System.Collections.Generic.List`1, where ToDisplayString on the
    /// type would write List&lt;T&gt;.
    /// </summary>
    private static string MetadataName(INamedTypeSymbol type) =>
        type.ContainingNamespace.ToDisplayString() + "." + type.MetadataName;

    /// <summary>
    /// Starts with the type itself and climbs its base classes; implemented interfaces are not
    /// looked at. A null type gives false.
    /// </summary>
    private static bool DerivesFrom(ITypeSymbol? type, string fullName)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (t.ToDisplayString() == fullName) return true;
        return false;
    }

    private static void AnalyzeCompoundAssignment(OperationAnalysisContext context)
    {
        var operation = (ICompoundAssignmentOperation)context.Operation;
        if (operation.OperatorKind is not (BinaryOperatorKind.Add or BinaryOperatorKind.Subtract)) return;
        // OperatorMethod is set when the operator is user-defined, as on a bus event. Ordinary C#
        // events do not come here, because Roslyn gives their += and -= an operation kind of their
        // own.
        if (operation.OperatorMethod is null || !DerivesFrom(operation.Target.Type, "Corvid.IEvent")) return;
        // The target's source text fills the message, so Events.GameLosed += Handler suggests
        // On(Events.GameLosed, handler).
        context.ReportDiagnostic(Diagnostic.Create(BusOperator, operation.Syntax.GetLocation(), operation.Target.Syntax.ToString()));
    }

    private static void AnalyzeAssignment(OperationAnalysisContext context)
    {
        var operation = (ISimpleAssignmentOperation)context.Operation;
        // Locals and parameters fall to null and are ignored. Passing a field by ref is not an
        // assignment, so StateMachine.Change(ref currentState, next) raises nothing at the call.
        var member = operation.Target switch
        {
            IFieldReferenceOperation f => (ISymbol)f.Field,
            IPropertyReferenceOperation p => p.Property,
            _ => null,
        };
        // The match is by name alone, whatever the member's type, so a state field under another
        // name is not checked.
        if (member is null || member.Name != "currentState") return;
        if (context.ContainingSymbol.ContainingType?.ToDisplayString() == "Corvid.StateMachine") return;
        // Making the field empty (a reset) is not a change of state.
        if (operation.Value.ConstantValue is { HasValue: true, Value: null }) return;
        context.ReportDiagnostic(Diagnostic.Create(StateByHand, operation.Syntax.GetLocation(), operation.Target.Syntax.ToString()));
    }
}
