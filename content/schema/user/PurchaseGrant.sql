CREATE TABLE "PurchaseGrant" ("transactionId" TEXT PRIMARY KEY NOT NULL, "productId" TEXT, "granted" INTEGER)
