/*
 * Fixture classes read by FolderGraphTests, mostly with one language construct per class, so a
 * construct the reader misses fails a case of its own. UsesNothing gives the empty answer, and
 * UsesBare makes the arrow from Low to Bare.
 */
using Construction.Engine.Tests.Architecture.LayerFixture.High;

namespace Construction.Engine.Tests.Architecture.LayerFixture.Low;

// Each names one type of the upper folder in one way: the reader must see every one.
public class UsesBase : HighBase;
public class UsesInterface : IHigh;
public class UsesEnum { public int Of(object o) => o is HighKind k ? (int)k : 0; }
public class UsesField { public HighField? field; }
public class UsesParameter { public void Take(HighParameter p) { } }
/// <summary>
/// The return type is string, so HighLocal shows only inside the body.
/// </summary>
public class UsesLocal { public string Make() { var x = new HighLocal(); return x.ToString()!; } }
public class UsesGenericArgument { public List<HighGeneric> list = new(); }
public class UsesCall { public int Call() => HighCalls.Count(); }
public class UsesCatch { public int Try(Func<int> f) { try { return f(); } catch (HighException) { return 0; } } }
[High] public class UsesAttribute;
/// <summary>
/// Make's signature names only object; HighInLambda is found only by following the lambda's body.
/// </summary>
public class UsesLambda { public Func<object> Make() => () => new HighInLambda(); }
public class UsesNothing { public int Value => 1; }
public class UsesBare : Bare.IBare { public Bare.BareKind kind; }
