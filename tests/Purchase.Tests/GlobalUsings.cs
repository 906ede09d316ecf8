global using Purchase.Tests.Support;
global using TestKit.Services;
global using Vantor.Scripting.Purchase;
global using Vantor.Scripting.Purchase.Store;
