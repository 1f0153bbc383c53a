namespace Construction.Engine.Tests.Architecture.LayerFixture.High;

// Types of the upper folder of the reader's fixture, one per way of being named.
public class HighBase;
public interface IHigh;
public enum HighKind { One }
public class HighField;
public class HighParameter;
public class HighLocal;
public class HighGeneric;
public static class HighCalls { public static int Count() => 1; }
public class HighException : Exception;
[AttributeUsage(AttributeTargets.All)] public sealed class HighAttribute : Attribute;
public class HighInLambda;
